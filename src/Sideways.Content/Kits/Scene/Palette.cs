using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Kits.Scene;

/// <summary>
/// The world's materials in one place: calm greys and greens for ground, walls and props, so the
/// car's paint is the loudest thing in view; lamps and neon glow, and glow gets a soft additive halo.
/// Every scene build makes its own palette, so tinting a material at run time never leaks into another scene.
/// </summary>
public sealed class Palette
{
    // Ground and markings.
    public readonly Material grass = new("Grass", new Color(0.36f, 0.5f, 0.3f));
    public readonly Material arenaGrass = new("Arena Grass", new Color(0.34f, 0.47f, 0.29f));
    public readonly Material arenaTarmac = new("Arena Tarmac", new Color(0.23f, 0.23f, 0.25f));
    public readonly Material trackTarmac = new("Tarmac", new Color(0.3f, 0.31f, 0.33f));
    public readonly Material skidPad = new("Skid Pad", new Color(0.22f, 0.5f, 0.3f));
    public readonly Material linePaint = new("Line Paint", new Color(0.93f, 0.93f, 0.88f));
    public readonly Material kerbRed = new("Kerb Red", new Color(0.8f, 0.16f, 0.14f));
    public readonly Material kerbWhite = new("Kerb White", new Color(0.92f, 0.92f, 0.9f));

    // Buildings, barriers and props.
    public readonly Material concrete = new("Concrete", new Color(0.68f, 0.67f, 0.64f));
    public readonly Material brick = new("Brick", new Color(0.62f, 0.42f, 0.36f));
    public readonly Material barrier = new("Barrier", new Color(0.72f, 0.72f, 0.7f));
    public readonly Material barrierStripe = new("Barrier Stripe", new Color(0.95f, 0.75f, 0.1f));
    public readonly Material grandstand = new("Grandstand", new Color(0.46f, 0.5f, 0.58f));
    public readonly Material trafficOrange = new("Traffic Orange", new Color(1f, 0.45f, 0.05f));
    public readonly Material tyreStack = new("Tyre Stack", new Color(0.09f, 0.09f, 0.1f));
    public readonly Material wood = new("Wood", new Color(0.62f, 0.45f, 0.26f));
    public readonly Material bark = new("Bark", new Color(0.35f, 0.25f, 0.17f));
    public readonly Material leaves = new("Leaves", new Color(0.25f, 0.48f, 0.24f));
    public readonly Material ballBlue = new("Ball Blue", new Color(0.15f, 0.35f, 0.95f));
    public readonly Material jacket = new("Jacket", new Color(0.95f, 0.8f, 0.15f));
    public readonly Material toolbox = new("Toolbox", new Color(0.75f, 0.12f, 0.12f));
    public readonly Material post = new("Light Post", new Color(0.15f, 0.15f, 0.16f));

    // The showroom studio.
    public readonly Material showroomFloor = new("Showroom Floor", new Color(0.18f, 0.19f, 0.21f));
    public readonly Material showroomWall = new("Showroom Wall", new Color(0.32f, 0.33f, 0.36f));
    public readonly Material showroomBackWall = new("Showroom Back Wall", new Color(0.24f, 0.25f, 0.28f));
    public readonly Material turntable = new("Turntable", new Color(0.3f, 0.31f, 0.33f));

    // Car parts for cars dressed in a scene rather than built from a template.
    public readonly Material carPaint = new("Car Paint", new Color(0.95f, 0.12f, 0.2f));
    public readonly Material glass = new("Glass", new Color(0.12f, 0.16f, 0.22f));
    public readonly Material trim = new("Trim", new Color(0.1f, 0.1f, 0.11f));
    public readonly Material tyre = new("Tyre", new Color(0.07f, 0.07f, 0.08f));
    public readonly Material chrome = new("Chrome", new Color(0.8f, 0.82f, 0.85f));

    // Things that glow.
    public readonly Material headlight = Material.Emissive("Headlight", new Color(1f, 0.97f, 0.85f), 0.9f);
    public readonly Material taillight = Material.Emissive("Taillight", new Color(1f, 0.1f, 0.1f), 0.8f);
    public readonly Material neon = Material.Emissive("Neon", new Color(0.1f, 0.9f, 1f), 1f);
    public readonly Material turntableRim = Material.Emissive("Turntable Rim", new Color(0.95f, 0.5f, 0.08f), 0.45f);
    public readonly Material stripLight = Material.Emissive("Strip Light", new Color(1f, 0.95f, 0.85f), 1f);
    public readonly Material floodLamp = Material.Emissive("Flood Lamp", new Color(1f, 0.92f, 0.75f), 1f);
    public readonly Material floodHalo = Halo("Flood Halo", new Color(1f, 0.85f, 0.6f, 0.22f));
    public readonly Material streetLamp = Material.Emissive("Lamp", new Color(1f, 0.85f, 0.55f), 1f);
    public readonly Material streetLampHalo = Halo("Halo", new Color(1f, 0.75f, 0.4f, 0.25f));

    /// <summary>Asphalt with a dashed centre line and solid edge lines, the texture repeating 30 times down the road.</summary>
    public Material road => field ??= new Material("Road", Color.white) { mainTexture = RoadTexture(), textureScale = new Vector2(1f, 30f) };

    /// <summary>A glow around a lamp: drawn additively and unlit, so only its colour and alpha count.</summary>
    public static Material Halo(string name, Color color) =>
        new(name, color) { renderMode = MaterialRenderMode.Additive, unlit = true };

    /// <summary>One dash per repeat; the lines sit two texels in from each edge.</summary>
    private static Texture2D RoadTexture()
    {
        var t = new Texture2D("Road Lines", 64, 64);
        var asphalt = new Color(0.2f, 0.2f, 0.22f);
        var line = new Color(0.92f, 0.92f, 0.88f);
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                bool edge = x is >= 2 and <= 3 or >= 60 and <= 61;
                bool dash = x is >= 31 and <= 32 && y < 32;
                t.SetPixel(x, y, edge || dash ? line : asphalt);
            }
        }

        t.Apply();
        return t;
    }
}
