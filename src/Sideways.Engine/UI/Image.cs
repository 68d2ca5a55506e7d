namespace Sideways.Engine.UI;

/// <summary>A flat or textured rectangle: panels, icons, bars that fill.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; none draws a flat rectangle in the colour.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>0..1 share of the rectangle shown.</summary>
    public float fillAmount
    {
        get => field;
        set => field = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
    } = 1f;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Canvas units; rounds the corners of panels.</summary>
    public float cornerRadius { get; set; }

    internal override void AddDrawCommands(List<UiDrawCommand> into, in UiDrawContext context)
    {
        var tinted = color * stateTint;
        tinted = tinted.WithAlpha(tinted.a * context.alpha);
        if (tinted.a <= 0 || fillAmount <= 0)
        {
            return;
        }

        var s = sprite;
        into.Add(new UiDrawCommand
        {
            kind = s is null ? UiDrawKind.Rect : UiDrawKind.Image,
            rect = context.rect,
            color = tinted,
            cornerRadius = cornerRadius * context.pixelsPerUnit,
            texture = s?.texture,
            textureRect = s?.textureRect ?? default,
            fillAmount = fillAmount,
            fillMethod = fillMethod,
            clip = context.clip,
        });
    }
}
