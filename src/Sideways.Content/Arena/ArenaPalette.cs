/*
 * Gathers a set of named materials as readonly fields, built anew with each instance, so props
 * made from one instance share the same material objects. Most are a name and a flat colour, while
 * the line paint and the lamp go through the Lit and Emissive factories.
 */
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Arena;

/// <summary>The arena's materials: calm tarmac and concrete so the car's paint is the loudest thing in view.</summary>
internal sealed class ArenaPalette
{
    public readonly Material tarmac = new("Arena Tarmac", new Color(0.23f, 0.23f, 0.25f));
    public readonly Material grass = new("Arena Grass", new Color(0.34f, 0.47f, 0.29f));
    public readonly Material paint = Material.Lit("Line Paint", new Color(0.93f, 0.93f, 0.88f));
    public readonly Material kerbRed = new("Kerb Red", new Color(0.8f, 0.16f, 0.14f));
    public readonly Material kerbWhite = new("Kerb White", new Color(0.92f, 0.92f, 0.9f));
    public readonly Material barrier = new("Barrier", new Color(0.72f, 0.72f, 0.7f));
    public readonly Material barrierStripe = new("Barrier Stripe", new Color(0.95f, 0.75f, 0.1f));
    public readonly Material cone = new("Cone", new Color(1f, 0.45f, 0.05f));
    public readonly Material tyreStack = new("Tyre Stack", new Color(0.08f, 0.08f, 0.09f));
    public readonly Material post = new("Light Post", new Color(0.15f, 0.15f, 0.16f));
    public readonly Material lamp = Material.Emissive("Flood Lamp", new Color(1f, 0.92f, 0.75f), 1f);
    /// <summary>
    /// Additive and unlit, so the glow only brightens what lies behind it and ignores scene lights;
    /// alpha 0.22 keeps it faint.
    /// </summary>
    public readonly Material halo = new("Flood Halo", new Color(1f, 0.85f, 0.6f, 0.22f)) { renderMode = MaterialRenderMode.Additive, unlit = true };
    public readonly Material stand = new("Grandstand", new Color(0.46f, 0.5f, 0.58f));
}
