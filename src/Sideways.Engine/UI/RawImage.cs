using Sideways.Engine.Rendering;

namespace Sideways.Engine.UI;

/// <summary>
/// A texture drawn through a movable window onto it: <see cref="uvRect"/> is in whole-texture units, so a
/// strip that scrolls (a compass, a conveyor) moves its x and the texture repeats past its edges.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }

    /// <summary>The part of the texture shown, 0..1 per side of the texture; x and y may run past 1 or below 0, which wraps.</summary>
    public RectF uvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public RawImage() => raycastTarget = false;

    internal override void AddDrawCommands(List<UiDrawCommand> into, in UiDrawContext context)
    {
        var tinted = color * stateTint;
        tinted = tinted.WithAlpha(tinted.a * context.alpha);
        var t = texture;
        if (tinted.a <= 0 || t is null)
        {
            return;
        }

        into.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Image,
            rect = context.rect,
            color = tinted,
            texture = t,
            textureRect = TexelRect(uvRect, t.width, t.height),
            fillAmount = 1f,
            fillMethod = FillMethod.Horizontal,
            clip = context.clip,
        });
    }

    /// <summary>
    /// The window in texels. The offset is brought into one texture width first, because the painter hands
    /// texel coordinates to the GPU as floats and a strip that has turned a thousand times would lose precision.
    /// </summary>
    internal static RectF TexelRect(RectF uv, int width, int height)
    {
        float x = uv.x - MathF.Floor(uv.x);
        float y = uv.y - MathF.Floor(uv.y);
        if (!float.IsFinite(x))
        {
            x = 0f;
        }

        if (!float.IsFinite(y))
        {
            y = 0f;
        }

        return new RectF(x * width, y * height, MathF.Max(1e-3f, uv.width) * width, MathF.Max(1e-3f, uv.height) * height);
    }
}
