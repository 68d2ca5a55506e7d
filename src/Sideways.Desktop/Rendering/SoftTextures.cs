/*
 * Builds a square white texture whose alpha fades from centre to rim, computed per pixel and
 * uploaded by nobody here.
 */
using EngineTexture = Sideways.Engine.Rendering.Texture2D;

namespace Sideways.Desktop.Rendering;

/// <summary>Small round gradients made in code: the blob shadow and the particle puff.</summary>
internal static class SoftTextures
{
    public static EngineTexture RadialFalloff(string name, int size, float hardness)
    {
        var texture = new EngineTexture(name, size, size);
        float half = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x - half) / half;
                float dy = (y - half) / half;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Alpha is full out to a distance of hardness and zero from 1 outward: with
                // hardness 0.5, d = 0.75 gives 0.25 / 0.5 = 0.5. The floor keeps hardness 1 from
                // dividing by zero.
                float a = GameMath.Clamp01((1f - d) / MathF.Max(1e-3f, 1f - hardness));
                a = a * a * (3f - 2f * a);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }

        texture.Apply();
        return texture;
    }
}
