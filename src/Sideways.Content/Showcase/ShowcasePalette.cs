/*
 * Builds the showcase's materials in memory, so a new palette means a new set of material
 * instances and one road texture painted texel by texel. The plain colours and glowing materials
 * are set up by field initialisers; the constructor then makes the road from the texture that
 * RoadTexture draws. The fields are readonly, but the materials they hold are shared by whatever
 * uses the palette, so changing one changes all its users.
 */
using Sideways.Engine.Rendering;
using Sideways.Engine;

namespace Sideways.Content.Showcase;

/// <summary>The showcase's materials: calm greys and greens with one loud car paint.</summary>
internal sealed class ShowcasePalette
{
    public readonly Material grass = new("Grass", new Color(0.36f, 0.5f, 0.3f));
    public readonly Material asphalt = new("Asphalt", new Color(0.2f, 0.2f, 0.22f));
    public readonly Material road;
    public readonly Material concrete = new("Concrete", new Color(0.68f, 0.67f, 0.64f));
    public readonly Material brick = new("Brick", new Color(0.62f, 0.42f, 0.36f));
    public readonly Material paint = new("Car Paint", new Color(0.95f, 0.12f, 0.2f));
    public readonly Material glass = new("Glass", new Color(0.12f, 0.16f, 0.22f));
    public readonly Material trim = new("Trim", new Color(0.1f, 0.1f, 0.11f));
    public readonly Material tyre = new("Tyre", new Color(0.07f, 0.07f, 0.08f));
    public readonly Material chrome = new("Chrome", new Color(0.8f, 0.82f, 0.85f));
    public readonly Material headlight = Material.Emissive("Headlight", new Color(1f, 0.97f, 0.85f), 0.9f);
    public readonly Material taillight = Material.Emissive("Taillight", new Color(1f, 0.1f, 0.1f), 0.8f);
    public readonly Material neon = Material.Emissive("Neon", new Color(0.1f, 0.9f, 1f), 1f);
    public readonly Material orange = new("Traffic Orange", new Color(1f, 0.45f, 0.05f));
    public readonly Material blue = new("Ball Blue", new Color(0.15f, 0.35f, 0.95f));
    public readonly Material jacket = new("Jacket", new Color(0.95f, 0.8f, 0.15f));
    public readonly Material wood = new("Wood", new Color(0.62f, 0.45f, 0.26f));
    public readonly Material bark = new("Bark", new Color(0.35f, 0.25f, 0.17f));
    public readonly Material leaves = new("Leaves", new Color(0.25f, 0.48f, 0.24f));
    public readonly Material lamp = Material.Emissive("Lamp", new Color(1f, 0.85f, 0.55f), 1f);
    public readonly Material halo = new("Halo", new Color(1f, 0.75f, 0.4f, 0.25f)) { renderMode = MaterialRenderMode.Additive, unlit = true };

    public ShowcasePalette()
    {
        // White leaves the texture's own colours untinted. The scale keeps one repeat across the
        // road, so the edge lines stay at the edges, and puts 30 along it.
        road = new Material("Road", Color.white) { mainTexture = RoadTexture(), textureScale = new System.Numerics.Vector2(1f, 30f) };
    }

    /// <summary>Asphalt with a dashed centre line and solid edge lines, one dash per repeat.</summary>
    private static Texture2D RoadTexture()
    {
        var t = new Texture2D("Road Lines", 64, 64);
        // The same values as the asphalt material; change both together to keep the surfaces
        // matching.
        var asphaltColor = new Color(0.2f, 0.2f, 0.22f);
        var line = new Color(0.92f, 0.92f, 0.88f);
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                bool edge = x is >= 2 and <= 3 or >= 60 and <= 61;
                // Columns 31 and 32 straddle the middle of the 64. Half the rows are painted, so
                // dash and gap come out equally long when the texture repeats.
                bool dash = x is >= 31 and <= 32 && y < 32;
                t.SetPixel(x, y, edge || dash ? line : asphaltColor);
            }
        }

        t.Apply();
        return t;
    }
}
