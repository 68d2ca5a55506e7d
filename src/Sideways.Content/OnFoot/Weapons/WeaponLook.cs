/*
 * Creates the materials, meshes and icon sprites that the weapon models, effects and HUD draw
 * with. Field initialisers make the whole set, so each new WeaponLook builds its own copies, and
 * sharing depends on passing one instance around. Icons are painted in code by Icon from lists of
 * rectangles. EmptySlotIcon is static, so the HUD's slot template can make its picture without an
 * instance.
 */
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;

namespace Sideways.Content.OnFoot.Weapons;

/// <summary>
/// The arsenal's materials and icons, made once per scene build and shared by every model, effect and slot:
/// calm gunmetal and olive bodies with one saturated accent each, and glowing parts for flashes and coils.
/// </summary>
public sealed class WeaponLook
{
    public readonly Material gunmetal = new("Gunmetal", new Color(0.16f, 0.17f, 0.19f));
    public readonly Material grip = new("Grip", new Color(0.09f, 0.09f, 0.1f));
    public readonly Material rifleAccent = new("Rifle Accent", new Color(0.95f, 0.45f, 0.1f));
    public readonly Material olive = new("Launcher Olive", new Color(0.3f, 0.36f, 0.22f));
    public readonly Material launcherAccent = new("Launcher Accent", new Color(0.9f, 0.8f, 0.15f));
    public readonly Material steel = new("Blade Steel", new Color(0.78f, 0.8f, 0.84f));
    public readonly Material bladeWrap = new("Blade Wrap", new Color(0.7f, 0.12f, 0.14f));
    public readonly Material casterBody = new("Caster Body", new Color(0.88f, 0.9f, 0.93f));
    /// <summary>
    /// Emissive materials take a strength as their last argument; the coil's 1.6 glows less than
    /// the 2.5 of the flash and the arc.
    /// </summary>
    public readonly Material coil = Material.Emissive("Caster Coil", new Color(0.2f, 0.85f, 1f), 1.6f);
    public readonly Material flash = Material.Emissive("Muzzle Flash", new Color(1f, 0.78f, 0.35f), 2.5f);
    public readonly Material arc = Material.Emissive("Arc", new Color(0.45f, 0.9f, 1f), 2.5f);
    public readonly Material blast = Material.Emissive("Blast", new Color(1f, 0.55f, 0.15f), 2f);
    public readonly Material brass = new("Brass", new Color(0.8f, 0.62f, 0.25f));
    public readonly Material hole = new("Bullet Hole", new Color(0.05f, 0.05f, 0.05f));
    public readonly Material rocket = new("Rocket", new Color(0.85f, 0.85f, 0.8f));

    public readonly Mesh flashMesh = MeshBuilder.Sphere(0.05f, 8, 6);
    public readonly Mesh casingMesh = MeshBuilder.Cylinder(0.006f, 0.025f, 6);
    /// <summary>
    /// A box 0.004 thick reaches 0.002 either side of its centre, so the bullet hole's 0.003 offset
    /// leaves its back 0.001 clear of the wall.
    /// </summary>
    public readonly Mesh holeMesh = MeshBuilder.Box(0.07f, 0.07f, 0.004f);
    /// <summary>
    /// With a radius of 1, a uniform scale on this mesh equals its radius in metres.
    /// </summary>
    public readonly Mesh blastMesh = MeshBuilder.Sphere(1f, 16, 10);

    /// <summary>
    /// The rifle, launcher and caster icons repeat their accent or coil colour as numbers, because
    /// a field initialiser cannot read another instance field; change both together.
    /// </summary>
    public readonly Sprite rifleIcon = Icon("Rifle Icon", new Color(0.95f, 0.45f, 0.1f), [(4, 13, 52, 6), (40, 8, 8, 5), (14, 19, 6, 9), (50, 14, 12, 3)]);
    public readonly Sprite launcherIcon = Icon("Launcher Icon", new Color(0.9f, 0.8f, 0.15f), [(2, 10, 58, 11), (24, 21, 6, 8), (10, 6, 8, 4)]);
    public readonly Sprite bladeIcon = Icon("Blade Icon", new Color(0.85f, 0.87f, 0.9f), [(2, 14, 14, 5), (16, 12, 3, 9), (19, 14, 42, 4), (19, 13, 36, 1)]);
    public readonly Sprite casterIcon = Icon("Caster Icon", new Color(0.2f, 0.85f, 1f), [(6, 12, 36, 9), (42, 9, 4, 15), (48, 9, 4, 15), (54, 9, 4, 15), (14, 21, 6, 8)]);
    public readonly Sprite emptySlot = EmptySlotIcon();

    /// <summary>The picture of a slot with no weapon: a faint dash.</summary>
    public static Sprite EmptySlotIcon() => Icon("Empty Slot", new Color(1f, 1f, 1f, 0.25f), [(28, 15, 8, 2)]);

    /// <summary>A 64×32 silhouette painted from rectangles (x, y, width, height) on a clear background.</summary>
    private static Sprite Icon(string name, Color colour, (int x, int y, int w, int h)[] parts)
    {
        // The 2:1 shape matches the HUD's 140×70 and 112×56 pictures, so icons are not stretched.
        var t = new Texture2D(name, 64, 32);
        t.Fill(new Color(0f, 0f, 0f, 0f));
        foreach (var (x, y, w, h) in parts)
        {
            // Only the far edges are clipped to the texture, so x and y must not be negative.
            for (int py = y; py < Math.Min(32, y + h); py++)
            {
                for (int px = x; px < Math.Min(64, x + w); px++)
                {
                    // Rectangles count rows from the top and the texture from the bottom: the dash
                    // at y 15, height 2, fills rows 16 and 15. Pixels are replaced, not blended,
                    // so overlapping parts do not thicken a faint colour.
                    t.SetPixel(px, 31 - py, colour);
                }
            }
        }

        t.Apply();
        return Sprite.Create(t);
    }
}
