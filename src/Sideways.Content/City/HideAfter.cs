using Sideways.Engine;

namespace Sideways.Content.City;

/// <summary>Hides its object a few seconds (unscaled) after it was shown: for hints nothing else takes down.</summary>
public sealed class HideAfter : Behaviour
{
    public float seconds = 3f;

    private float shownFor;

    protected override void OnEnable() => shownFor = 0f;

    protected override void Update()
    {
        shownFor += Time.unscaledDeltaTime;
        if (shownFor >= seconds)
        {
            sceneObject.SetActive(false);
        }
    }
}
