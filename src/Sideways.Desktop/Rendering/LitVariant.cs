namespace Sideways.Desktop.Rendering;

/// <summary>
/// What one compiled lit program does. A software rasteriser runs both sides of every branch on every
/// pixel, so a surface must not pay for a texture, a shadow map, a fog curve or lights it does not use:
/// each combination is a program of its own, compiled the first time a draw asks for it.
/// </summary>
/// <param name="textured">Samples the surface's texture.</param>
/// <param name="unlit">Colour and emission only: no sun, ambient or lights.</param>
/// <param name="perPixel">The sun and ambient per pixel (with the sun's shadow map when shadowed); otherwise per vertex.</param>
/// <param name="shadowed">Reads the sun's shadow map (per-pixel programs only).</param>
/// <param name="fogMode">0 none, 1 linear, 2 exponential, 3 exponential squared.</param>
/// <param name="lights">Point and spot lights shaded per pixel, 0 to <see cref="LitShader.MaxPointLights"/>.</param>
/// <param name="vertexLights">Point and spot lights shaded per vertex (below the high level, on meshes fine enough for them).</param>
internal readonly record struct LitVariant(bool textured, bool unlit, bool perPixel, bool shadowed, int fogMode, int lights, int vertexLights = 0)
{
    /// <summary>How many distinct keys there are.</summary>
    public const int KeyCount = 1 << 14;

    /// <summary>
    /// The same program with what cannot matter dropped: an unlit surface has no lights, sun or shadow, and
    /// only per-pixel programs read the shadow map.
    /// </summary>
    public LitVariant Normalised()
    {
        int fog = Math.Clamp(fogMode, 0, 3);
        if (unlit)
        {
            return new LitVariant(textured, true, false, false, fog, 0, 0);
        }

        int pixel = Math.Clamp(lights, 0, LitShader.MaxPointLights);
        int vertex = perPixel ? 0 : Math.Clamp(vertexLights, 0, LitShader.MaxPointLights - pixel);
        return new LitVariant(textured, false, perPixel, perPixel && shadowed, fog, pixel, vertex);
    }

    /// <summary>A small integer naming the normalised program, for a lookup table.</summary>
    public int key
    {
        get
        {
            var n = Normalised();
            return (n.textured ? 1 : 0) | (n.unlit ? 2 : 0) | (n.perPixel ? 4 : 0) | (n.shadowed ? 8 : 0) | (n.fogMode << 4) | (n.lights << 6) | (n.vertexLights << 10);
        }
    }
}
