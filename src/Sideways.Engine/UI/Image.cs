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

    /// <summary>
    /// The turn about the screen's axis of a flat image's own local rotation, anticlockwise in degrees
    /// (a needle, a tick); rotations about other axes are not drawn.
    /// </summary>
    internal static float TurnDegrees(System.Numerics.Quaternion rotation)
    {
        float degrees = 2f * MathF.Atan2(rotation.Z, rotation.W) * (180f / MathF.PI);
        degrees = degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
        return MathF.Abs(degrees) < 0.01f ? 0f : degrees;
    }

    internal override void AddDrawCommands(List<UiDrawCommand> into, in UiDrawContext context)
    {
        var tinted = color * stateTint;
        tinted = tinted.WithAlpha(tinted.a * context.alpha);
        if (tinted.a <= 0 || fillAmount <= 0)
        {
            return;
        }

        var s = sprite;
        var rect = context.rect;
        float turn = s is null ? TurnDegrees(transform.localRotation) : 0f;
        into.Add(new UiDrawCommand
        {
            rotationDegrees = turn,
            pivot = new System.Numerics.Vector2(rect.x + rectTransform.pivot.X * rect.width, rect.y + (1f - rectTransform.pivot.Y) * rect.height),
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
