/*
 * Holds the materials that TrainingGroundScene.Build creates once per build and hands to the
 * methods laying out the floors, slopes, alley, ledges and tower; the grass, concrete and wood
 * come from the shared Palette instead.
 */
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.OnFoot;

/// <summary>The training ground's own materials, beside the shared palette: each surface and feature in its own calm colour.</summary>
public sealed class TrainingGroundLook
{
    public readonly Material metal = new("Metal Plate", new Color(0.52f, 0.56f, 0.6f));
    public readonly Material mud = new("Mud", new Color(0.36f, 0.27f, 0.19f));
    /// <summary>
    /// Worn by both the 30° ramp and the 28° tower ramp, so recolouring it changes the two.
    /// </summary>
    public readonly Material rampOk = new("Walkable Ramp", new Color(0.58f, 0.62f, 0.56f));
    public readonly Material rampSteep = new("Steep Ramp", new Color(0.66f, 0.46f, 0.38f));
    public readonly Material slide = new("Slide Ramp", new Color(0.4f, 0.5f, 0.62f));
    public readonly Material runWall = new("Run Wall", new Color(0.5f, 0.54f, 0.6f));
    public readonly Material stripe = Material.Emissive("Run Stripe", new Color(1f, 0.62f, 0.1f), 0.5f);
    public readonly Material ledge = new("Ledge", new Color(0.55f, 0.52f, 0.48f));
    public readonly Material tower = new("Tower", new Color(0.48f, 0.47f, 0.5f));
}
