namespace Sideways.Desktop.Rendering;

/// <summary>
/// How many straight pieces an arc of the UI needs on screen. A software rasteriser pays for each triangle
/// about what it pays for a few hundred pixels, so a map's road joins and a panel's corners are cut only
/// as finely as the eye can see: no chord strays more than a quarter of a pixel from the true curve.
/// </summary>
internal static class ArcSegments
{
    /// <summary>Furthest a chord may lie from its arc, pixels.</summary>
    public const float TolerancePixels = 0.25f;

    /// <summary>The most pieces a full circle is cut into, whatever its size (raylib's own count).</summary>
    public const int MostPerCircle = 36;

    /// <summary>Pieces for an arc of <paramref name="degrees"/> at <paramref name="radiusPixels"/>; at least one.</summary>
    public static int For(float radiusPixels, float degrees)
    {
        if (!(radiusPixels > TolerancePixels) || !(degrees > 0f))
        {
            return 1;
        }

        // A chord of angle a lies r(1 - cos(a/2)) inside its arc at the middle.
        float widest = 2f * MathF.Acos(1f - TolerancePixels / radiusPixels);
        int pieces = (int)MathF.Ceiling(degrees * (MathF.PI / 180f) / widest);
        int most = Math.Max(1, (int)MathF.Ceiling(MostPerCircle * degrees / 360f));
        return Math.Clamp(pieces, 1, most);
    }
}
