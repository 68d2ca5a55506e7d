using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Content.City.Services;

/// <summary>The fade effect: each time its object turns on, the screen goes dark and clears again, then the object turns itself off.</summary>
public sealed class FadeFlash : Behaviour
{
    public Image? cover;
    public float seconds = 0.8f;

    private float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Apply(1f);
    }

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= seconds)
        {
            Apply(0f);
            sceneObject.SetActive(false);
            return;
        }

        Apply(1f - elapsed / seconds);
    }

    private void Apply(float alpha)
    {
        if (cover is not null)
        {
            cover.color = cover.color with { a = alpha };
        }
    }
}
