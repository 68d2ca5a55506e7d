/*
 * Holds the palette that the mission's builders draw from, created afresh with each instance. The
 * mission makes one and passes it to the route, doors, props, foes and armoury, so a colour edited
 * here carries through all of them.
 */
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.OnFoot.Mission;

/// <summary>The mission's materials: warm wood and red barrels, a glowing hazard, cool enemy greys, and one colour per kind of marker.</summary>
public sealed class MissionLook
{
    /// <summary>
    /// Also used for the planks a broken crate leaves, so the debris matches the crate.
    /// </summary>
    public readonly Material crate = new("Crate", new Color(0.66f, 0.48f, 0.27f));
    public readonly Material crateBand = new("Crate Band", new Color(0.4f, 0.28f, 0.16f));
    /// <summary>
    /// Barrel shards alternate between this and the band colour.
    /// </summary>
    public readonly Material barrel = new("Barrel", new Color(0.78f, 0.16f, 0.12f));
    public readonly Material barrelBand = new("Barrel Band", new Color(0.95f, 0.82f, 0.2f));
    public readonly Material hazard = Material.Emissive("Hazard Floor", new Color(1f, 0.36f, 0.08f), 0.8f);
    public readonly Material hazardStripe = new("Hazard Stripe", new Color(0.12f, 0.12f, 0.12f));
    public readonly Material enemyBody = new("Enemy Body", new Color(0.3f, 0.32f, 0.38f));
    public readonly Material enemyHead = new("Enemy Head", new Color(0.82f, 0.3f, 0.26f));
    public readonly Material targetBoard = new("Target Board", new Color(0.92f, 0.9f, 0.84f));
    public readonly Material targetRing = new("Target Ring", new Color(0.85f, 0.18f, 0.16f));
    public readonly Material stand = new("Stand", new Color(0.22f, 0.22f, 0.24f));
    public readonly Material door = new("Door", new Color(0.46f, 0.3f, 0.18f));
    /// <summary>
    /// Covers the store's walls and roof as well as the door surrounds.
    /// </summary>
    public readonly Material doorFrame = new("Door Frame", new Color(0.58f, 0.57f, 0.55f));
    /// <summary>
    /// The low alpha keeps the 6-unit column see-through; the base below repeats its RGB.
    /// </summary>
    public readonly Material checkpoint = Material.Transparent("Checkpoint Column", new Color(0.2f, 0.85f, 1f, 0.32f));
    public readonly Material checkpointBase = Material.Emissive("Checkpoint Base", new Color(0.2f, 0.85f, 1f), 0.6f);
    /// <summary>
    /// Fainter than the checkpoint column, since players stand inside this box. The capture point's
    /// compass icon repeats this RGB as a literal, so change both together.
    /// </summary>
    public readonly Material capture = Material.Transparent("Capture Zone", new Color(1f, 0.62f, 0.1f, 0.22f));
    public readonly Material captureRing = Material.Emissive("Capture Ring", new Color(1f, 0.62f, 0.1f), 0.6f);
    /// <summary>
    /// The health pack's timer bar repeats this RGB as a literal.
    /// </summary>
    public readonly Material health = Material.Emissive("Health Pack", new Color(0.25f, 0.95f, 0.45f), 0.5f);
    public readonly Material damageBoost = Material.Emissive("Damage Boost", new Color(1f, 0.3f, 0.2f), 0.5f);
    public readonly Material healBoost = Material.Emissive("Heal Boost", new Color(0.35f, 0.6f, 1f), 0.5f);
    public readonly Material gunMetal = new("Gun Metal", new Color(0.16f, 0.17f, 0.19f));
    /// <summary>
    /// Door handles use it too.
    /// </summary>
    public readonly Material gunAccent = new("Gun Accent", new Color(1f, 0.62f, 0.1f));
    public readonly Material ammo = new("Ammo Box", new Color(0.34f, 0.42f, 0.26f));
    public readonly Material smoke = Material.Transparent("Blast Smoke", new Color(0.3f, 0.3f, 0.3f, 0.6f));
}
