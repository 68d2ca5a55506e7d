using System.Numerics;

namespace Sideways.Engine.UI;

/// <summary>
/// A label. Unlike a button's panel it does not catch the pointer unless asked, so HUD numbers never
/// swallow a click meant for what lies under them.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = string.Empty;

    /// <summary>Canvas units.</summary>
    public float fontSize { get; set; } = 32;

    public bool bold { get; set; }

    public TextAlignment alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Canvas units of outline around the glyphs; 0 for none.</summary>
    public float outlineWidth { get; set; }

    public Color outlineColor { get; set; } = new(0, 0, 0, 0.85f);

    /// <summary>Canvas units, y up; zero for no shadow.</summary>
    public Vector2 shadowOffset { get; set; }

    public Color shadowColor { get; set; } = new(0, 0, 0, 0.6f);

    /// <summary>The text's own size in canvas units, measured with the current measurer.</summary>
    public Vector2 preferredSize => UiText.measurer.Measure(text, fontSize, bold);

    internal override void AddDrawCommands(List<UiDrawCommand> into, in UiDrawContext context)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var tinted = color * stateTint;
        float alpha = tinted.a * context.alpha;
        if (alpha <= 0)
        {
            return;
        }

        float ppu = context.pixelsPerUnit;
        if (shadowOffset != Vector2.Zero && shadowColor.a > 0)
        {
            var r = context.rect;
            into.Add(Command(
                new RectF(r.x + shadowOffset.X * ppu, r.y - shadowOffset.Y * ppu, r.width, r.height),
                shadowColor.WithAlpha(shadowColor.a * alpha),
                context));
        }

        var main = Command(context.rect, tinted.WithAlpha(alpha), context);
        main.outlineWidth = outlineWidth * ppu;
        main.outlineColor = outlineColor.WithAlpha(outlineColor.a * context.alpha);
        into.Add(main);
    }

    private UiDrawCommand Command(RectF rect, Color tint, in UiDrawContext context) => new()
    {
        kind = UiDrawKind.Text,
        rect = rect,
        color = tint,
        text = text,
        fontSize = fontSize * context.pixelsPerUnit,
        bold = bold,
        alignment = alignment,
        fillAmount = 1,
        clip = context.clip,
    };
}
