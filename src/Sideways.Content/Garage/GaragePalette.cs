/*
 * Holds the garage's colours in two groups. The interface colours are static values, readable
 * without an instance, while the scene materials are instance fields, so each new palette creates
 * its own full set. Code that wants objects to share a material must therefore use the same
 * palette instance.
 */
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Garage;

/// <summary>The garage's colours: a dark studio in calm greys, warm lights, one amber accent for actions.</summary>
internal sealed class GaragePalette
{
    public static readonly Color Accent = new(1f, 0.62f, 0.1f);
    public static readonly Color AccentText = new(0.08f, 0.06f, 0.04f);
    /// <summary>
    /// Partly transparent, so the showroom stays visible behind a panel.
    /// </summary>
    public static readonly Color PanelFill = new(0.06f, 0.07f, 0.09f, 0.78f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.06f);
    public static readonly Color SecondaryFill = new(0.2f, 0.22f, 0.26f, 0.95f);
    public static readonly Color TextMain = new(0.96f, 0.96f, 0.97f);
    public static readonly Color TextDim = new(0.7f, 0.72f, 0.76f);
    public static readonly Color BarBack = new(1f, 1f, 1f, 0.12f);
    public static readonly Color Danger = new(0.86f, 0.2f, 0.2f);

    /// <summary>
    /// For this and the materials below, readonly fixes only the reference. Changing a property of
    /// one alters everything that uses it.
    /// </summary>
    public readonly Material floor = new("Showroom Floor", new Color(0.18f, 0.19f, 0.21f));
    public readonly Material wall = new("Showroom Wall", new Color(0.32f, 0.33f, 0.36f));
    public readonly Material backWall = new("Showroom Back Wall", new Color(0.24f, 0.25f, 0.28f));
    public readonly Material turntable = new("Turntable", new Color(0.3f, 0.31f, 0.33f));
    /// <summary>
    /// Given a strength of 0.45 against 1 for the strip lights, so the rim glows more weakly than
    /// they do.
    /// </summary>
    public readonly Material turntableRim = Material.Emissive("Turntable Rim", new Color(0.95f, 0.5f, 0.08f), 0.45f);
    public readonly Material stripLight = Material.Emissive("Strip Light", new Color(1f, 0.95f, 0.85f), 1f);
    public readonly Material trim = new("Trim", new Color(0.1f, 0.1f, 0.11f));
    public readonly Material glass = new("Glass", new Color(0.1f, 0.13f, 0.18f));
    public readonly Material tyre = new("Tyre", new Color(0.07f, 0.07f, 0.08f));
    public readonly Material chrome = new("Chrome", new Color(0.8f, 0.82f, 0.85f));
    public readonly Material headlight = Material.Emissive("Headlight", new Color(1f, 0.97f, 0.85f), 0.9f);
    public readonly Material taillight = Material.Emissive("Taillight", new Color(1f, 0.1f, 0.1f), 0.8f);
    public readonly Material tyreStack = new("Tyre Stack", new Color(0.09f, 0.09f, 0.1f));
    public readonly Material toolbox = new("Toolbox", new Color(0.75f, 0.12f, 0.12f));
    /// <summary>
    /// Additive blending only brightens what lies behind it, and being unlit it ignores the scene's
    /// lights. The alpha of 0.18 keeps the glow faint.
    /// </summary>
    public readonly Material halo = new("Halo", new Color(1f, 0.8f, 0.5f, 0.18f)) { renderMode = MaterialRenderMode.Additive, unlit = true };
}
