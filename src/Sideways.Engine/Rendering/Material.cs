using System.Numerics;

namespace Sideways.Engine.Rendering;

/// <summary>How a surface looks: base colour (optionally textured), glow, lighting and blending.</summary>
public sealed class Material
{
    public Material(string name = "Material")
    {
        this.name = name;
    }

    public Material(string name, Color color)
        : this(name)
    {
        this.color = color;
    }

    /// <summary>A copy that can be changed without touching the original.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        emissionColor = source.emissionColor;
        mainTexture = source.mainTexture;
        textureScale = source.textureScale;
        unlit = source.unlit;
        renderMode = source.renderMode;
    }

    public string name { get; set; }

    /// <summary>Base colour, multiplied with the texture; its alpha matters in the transparent modes.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Light the surface gives off regardless of the scene's lights (neon, lamps); black for none. May exceed 1.</summary>
    public Color emissionColor { get; set; } = Color.black;

    public Texture2D? mainTexture { get; set; }

    /// <summary>How many times the texture repeats across the mesh's UV range.</summary>
    public Vector2 textureScale { get; set; } = Vector2.One;

    /// <summary>Ignores sun, ambient and point lights: shows <see cref="color"/> as is (fog still applies).</summary>
    public bool unlit { get; set; }

    public MaterialRenderMode renderMode { get; set; } = MaterialRenderMode.Opaque;

    public bool isTransparent => renderMode != MaterialRenderMode.Opaque;

    public static Material Lit(string name, Color color) => new(name, color);

    public static Material Emissive(string name, Color color, float glow = 1f) =>
        new(name, color) { emissionColor = color * glow };

    public static Material Transparent(string name, Color color) =>
        new(name, color) { renderMode = MaterialRenderMode.Transparent };

    public override string ToString() => name + " (Material)";
}
