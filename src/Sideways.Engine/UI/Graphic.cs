namespace Sideways.Engine.UI;

/// <summary>Something a canvas draws: a colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer can hit this graphic (and so reach the handlers on it and its parents).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The state colour a selectable multiplies in (hover, press, disabled).</summary>
    internal Color stateTint { get; set; } = Color.white;

    public RectTransform rectTransform => rectCache ??= GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    private RectTransform? rectCache;

    /// <summary>Appends this graphic's draw commands for a laid-out rectangle.</summary>
    internal abstract void AddDrawCommands(List<UiDrawCommand> into, in UiDrawContext context);

    protected override void Awake() => _ = rectTransform;
}
