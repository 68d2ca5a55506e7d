using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Content.OnFoot.Weapons;

/// <summary>A kill-feed line: keeps its place in the list as older lines leave, and leaves itself after its time.</summary>
public sealed class KillfeedLine : Behaviour
{
    /// <summary>Seconds on screen.</summary>
    public float seconds = 4f;

    /// <summary>Canvas units between lines.</summary>
    public float pitch = 56f;

    private float age;
    private RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= seconds)
        {
            Destroy(sceneObject);
            return;
        }

        if (rect is not null)
        {
            // Older lines sit above; as one leaves, the rest close up.
            int index = transform.GetSiblingIndex();
            var p = rect.anchoredPosition;
            rect.anchoredPosition = p with { Y = -index * pitch };
        }
    }
}
