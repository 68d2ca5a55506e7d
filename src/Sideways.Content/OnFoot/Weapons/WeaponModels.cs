/*
 * Builds weapon models from simple meshes and wraps them as templates. Rifle, Launcher, Blade and
 * Caster each add their parts under a given transform through Part, and share one signature so
 * that Held and Display can take any of them as the model argument. Held shrinks the model and
 * adds muzzle points and a WeaponIdentification; Display leaves it at life size with neither.
 * Coordinates are in metres at life size, with +Z towards the muzzle and +Y up.
 */
using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot.Weapons;

/// <summary>
/// The four weapons modelled from boxes and cylinders, sized for the first-person view (the holder sits
/// half a metre ahead of the eye, low and right). Each model is used in the hands and on the racks.
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// Cylinders are built standing along Y; this quarter turn about X lays them along the barrel
    /// line.
    /// </summary>
    private static readonly Quaternion AlongZ = QuaternionMath.Euler(90f, 0f, 0f);

    /// <summary>The models are built at life size; in the hands they are drawn smaller, so they do not fill the view.</summary>
    public const float HeldScale = 0.6f;

    /// <summary>The carried instance: the model, its muzzles and its counters.</summary>
    public static Template Held(string name, Weapon_SO definition, Action<WeaponLook, Transform> model, WeaponLook look, params Vector3[] muzzles) =>
        new(name, o =>
        {
            var body = SceneObject.Create("Model", Vector3.Zero, o.transform);
            // Only the child is scaled, so the template's root keeps its own scale.
            body.transform.localScale = new Vector3(HeldScale, HeldScale, HeldScale);
            model(look, body.transform);
            // One point per muzzle, in the order given; with no muzzles the array is empty, not
            // null.
            var points = new Transform[muzzles.Length];
            for (int i = 0; i < muzzles.Length; i++)
            {
                // Muzzles are given in life-size model coordinates and shrink with the body: one
                // at the rifle's barrel end, z 0.54, lands at 0.54 × 0.6 = 0.324 from the root.
                points[i] = SceneObject.Create("Muzzle " + i, muzzles[i], body.transform).transform;
            }

            o.AddComponent<WeaponIdentification>(id =>
            {
                id.weapon = definition;
                id.FirePoint = points;
            });
        });

    /// <summary>The same model with nothing else, for racks and pick-ups.</summary>
    public static Template Display(string name, Action<WeaponLook, Transform> model, WeaponLook look) => new(name, o => model(look, o.transform));

    private static void Part(string name, Mesh mesh, Material m, Vector3 at, Transform parent, Quaternion? rotation = null)
    {
        var o = SceneKit.Prop(name, mesh, m, at, parent);
        // The rotation is nullable because a default Quaternion is all zeros, which is not a valid
        // rotation; null therefore means unturned.
        o.transform.localRotation = rotation ?? Quaternion.Identity;
    }

    public static void Rifle(WeaponLook look, Transform p)
    {
        // Parts overlap slightly so no gaps show: the receiver spans z -0.21 to 0.21, the barrel
        // starts at 0.20 and the stock ends at -0.20.
        Part("Receiver", MeshBuilder.RoundedBox(0.07f, 0.09f, 0.42f, 0.01f, 1), look.gunmetal, new Vector3(0f, 0f, 0f), p);
        Part("Barrel", MeshBuilder.Cylinder(0.014f, 0.34f, 10), look.gunmetal, new Vector3(0f, 0.015f, 0.37f), p, AlongZ);
        Part("Handguard", MeshBuilder.RoundedBox(0.06f, 0.06f, 0.2f, 0.01f, 1), look.rifleAccent, new Vector3(0f, 0.005f, 0.27f), p);
        Part("Magazine", MeshBuilder.Box(0.04f, 0.14f, 0.07f), look.grip, new Vector3(0f, -0.1f, 0.06f), p, QuaternionMath.Euler(-12f, 0f, 0f));
        Part("Grip", MeshBuilder.Box(0.04f, 0.11f, 0.05f), look.grip, new Vector3(0f, -0.09f, -0.1f), p, QuaternionMath.Euler(15f, 0f, 0f));
        Part("Stock", MeshBuilder.RoundedBox(0.05f, 0.09f, 0.2f, 0.01f, 1), look.grip, new Vector3(0f, -0.02f, -0.3f), p);
        Part("Scope", MeshBuilder.Cylinder(0.022f, 0.16f, 12), look.grip, new Vector3(0f, 0.075f, 0.02f), p, AlongZ);
    }

    public static void Launcher(WeaponLook look, Transform p)
    {
        Part("Tube", MeshBuilder.Cylinder(0.07f, 0.85f, 16), look.olive, new Vector3(0f, 0.02f, 0.12f), p, AlongZ);
        // The tube runs from z -0.305 to 0.545. Each ring is 0.05 long and placed to stand 0.01
        // past its end, so moving or resizing the tube means moving both rings.
        Part("Muzzle Ring", MeshBuilder.Cylinder(0.078f, 0.05f, 16), look.launcherAccent, new Vector3(0f, 0.02f, 0.53f), p, AlongZ);
        Part("Rear Ring", MeshBuilder.Cylinder(0.078f, 0.05f, 16), look.launcherAccent, new Vector3(0f, 0.02f, -0.29f), p, AlongZ);
        Part("Grip", MeshBuilder.Box(0.04f, 0.12f, 0.05f), look.grip, new Vector3(0f, -0.1f, 0f), p, QuaternionMath.Euler(12f, 0f, 0f));
        Part("Sight", MeshBuilder.Box(0.03f, 0.06f, 0.08f), look.grip, new Vector3(-0.06f, 0.09f, 0.15f), p);
    }

    public static void Blade(WeaponLook look, Transform p)
    {
        // Held upright and leaning forward, edge out.
        var lean = QuaternionMath.Euler(-55f, 0f, 0f);
        Part("Handle", MeshBuilder.Cylinder(0.018f, 0.16f, 10), look.bladeWrap, new Vector3(0f, -0.05f, 0f), p, lean);
        // Offsets along the tilted handle are rotated by the same lean, then moved to the handle's
        // centre, which keeps the three parts in one line at whatever angle is set.
        Part("Guard", MeshBuilder.Box(0.09f, 0.015f, 0.03f), look.gunmetal, Vector3.Transform(new Vector3(0f, 0.04f, 0f), lean) + new Vector3(0f, -0.05f, 0f), p, lean);
        // Centred 0.3 up the handle's axis and 0.5 long, the blade starts at 0.05, just above the
        // guard, whose top is at 0.0475.
        Part("Blade", MeshBuilder.Box(0.008f, 0.5f, 0.05f), look.steel, Vector3.Transform(new Vector3(0f, 0.3f, 0f), lean) + new Vector3(0f, -0.05f, 0f), p, lean);
    }

    public static void Caster(WeaponLook look, Transform p)
    {
        Part("Body", MeshBuilder.RoundedBox(0.09f, 0.1f, 0.34f, 0.03f, 2), look.casterBody, Vector3.Zero, p);
        for (int i = 0; i < 3; i++)
        {
            // Coils sit at z 0.20, 0.25 and 0.30. Each is 0.025 thick, so the gaps between them
            // are 0.025 too, and the last ends at 0.3125, just short of the prongs at 0.32.
            Part("Coil " + i, MeshBuilder.Cylinder(0.05f, 0.025f, 14), look.coil, new Vector3(0f, 0f, 0.2f + i * 0.05f), p, AlongZ);
        }

        Part("Prong Left", MeshBuilder.Box(0.012f, 0.012f, 0.12f), look.gunmetal, new Vector3(-0.03f, 0f, 0.38f), p);
        Part("Prong Right", MeshBuilder.Box(0.012f, 0.012f, 0.12f), look.gunmetal, new Vector3(0.03f, 0f, 0.38f), p);
        Part("Grip", MeshBuilder.Box(0.04f, 0.11f, 0.05f), look.grip, new Vector3(0f, -0.09f, -0.06f), p, QuaternionMath.Euler(15f, 0f, 0f));
    }
}
