namespace Sideways.Engine.UI;

/// <summary>The screen-space drawing a <see cref="IImmediateGui"/> may do this frame: flat rectangles in pixels, top-left origin.</summary>
public readonly struct ImmediateGuiPass
{
    private readonly List<UiDrawCommand> into;

    internal ImmediateGuiPass(List<UiDrawCommand> into, int screenWidth, int screenHeight)
    {
        this.into = into;
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;
    }

    public int screenWidth { get; }

    public int screenHeight { get; }

    /// <summary>A filled rectangle in <paramref name="color"/>; empty or inverted rectangles draw nothing.</summary>
    public void DrawRect(RectF rect, Color color)
    {
        if (into is null || !(rect.width > 0f) || !(rect.height > 0f) || color.a <= 0f)
        {
            return;
        }

        into.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Rect,
            rect = rect,
            color = color,
            clip = new RectF(0f, 0f, screenWidth, screenHeight),
            fillAmount = 1f,
        });
    }
}
