/*
 * Assembles the car that the cosmetic tests inspect, with plain objects and materials in place of
 * a shipped model. Build creates the root inactive, hangs the parts beneath it and returns
 * everything in one holder; the test then sets its requests and activates the root itself. The
 * order of children is part of the contract, because Shown and Slot find variants and decal slots
 * by child index.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Racing.Cosmetics;
using Sideways.Racing.Modifications;

namespace Sideways.Racing.Tests.Cosmetics;

/// <summary>
/// A car of cosmetic parts only: a painted body, three spoilers, six neons, two sirens and four decal slots
/// with four designs, each manager on its own child, the applier on the root. Built inactive.
/// </summary>
internal sealed class CosmeticTestCar
{
    public const string Name = "Cosmetic Car";

    public required SceneObject root;
    public required MeshRenderer body;
    public required Brask_VehicleUpgrade_PaintManager paint;
    public required Brask_VehicleUpgrade_SpoilerManager spoilers;
    public required Brask_VehicleUpgrade_NeonManager neons;
    public required Brask_VehicleUpgrade_SirenManager sirens;
    public required Brask_VehicleUpgrade_DecalManager decals;
    /// <summary>
    /// The same material instances are handed to the decal manager, so tests can compare by
    /// reference.
    /// </summary>
    public required Material[] designs;
    public required Material empty;
    /// <summary>
    /// Null when Build is called with withApplier set to false.
    /// </summary>
    public Brask_ModApplier? applier;

    /// <summary>
    /// Inactive children are included because the car is inactive until the test activates it.
    /// </summary>
    public Brask_VehicleUpgrade_Paint paintComponent => paint.GetComponentInChildren<Brask_VehicleUpgrade_Paint>(true)!;

    /// <summary>
    /// Element 0 is the paint; element 1 is the trim.
    /// </summary>
    public Color bodyColor => body.sharedMaterials[0].color;

    /// <summary>Which children of a variant manager are active, as 1 and 0 ("010").</summary>
    public static string Shown(Component manager)
    {
        // activeSelf reads each child's own switch, so the result is the same while the root is
        // inactive. A manager without children gives an empty string.
        var t = manager.transform;
        return string.Concat(Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).sceneObject.activeSelf ? "1" : "0"));
    }

    public MeshRenderer Slot(int slot) => decals.transform.GetChild(slot).sceneObject.GetComponent<MeshRenderer>()!;

    public static CosmeticTestCar Build(string name = Name, bool withApplier = true)
    {
        var root = new SceneObject(name);
        // Switched off before any component is added, so that enable steps wait until the test has
        // finished its setup.
        root.SetActive(false);
        var body = SceneObject.Create("Body", Vector3.Zero, root.transform).AddComponent<MeshRenderer>();
        body.sharedMaterials = [new Material("Paint", Color.gray), new Material("Trim", Color.black)];

        var paintObject = SceneObject.Create("Paint", Vector3.Zero, root.transform);
        var paint = paintObject.AddComponent<Brask_VehicleUpgrade_PaintManager>();
        // The call has to come before the next line, which relies on an entry in paints.
        paint.Reset();
        paint.paints[0].bodyRenderer = body;

        var spoilers = Manager<Brask_VehicleUpgrade_SpoilerManager, Brask_VehicleUpgrade_Spoiler>(root, "Spoilers", 3);
        var neons = Manager<Brask_VehicleUpgrade_NeonManager, Brask_VehicleUpgrade_Neon>(root, "Neons", 6);
        var sirens = Manager<Brask_VehicleUpgrade_SirenManager, Brask_VehicleUpgrade_Siren>(root, "Sirens", 2);

        var decalObject = SceneObject.Create("Decals", Vector3.Zero, root.transform);
        var empty = new Material("Empty", Color.clear);
        var designs = Enumerable.Range(0, 4).Select(i => new Material("Design " + i)).ToArray();
        // This order fixes the slot numbers: front 0, back 1, left 2, right 3.
        foreach (var slot in (string[])["Front", "Back", "Left", "Right"])
        {
            // The object's name matches the key suffix the tests use for that slot, such as
            // "SlotLeft".
            var slotObject = SceneObject.Create("Slot" + slot, Vector3.Zero, decalObject.transform);
            // Each slot starts with a material of its own, so a slot found with the empty material
            // was really cleared.
            slotObject.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material("Authored " + slot));
            slotObject.AddComponent<Brask_VehicleUpgrade_Decal>();
        }

        var decals = decalObject.AddComponent<Brask_VehicleUpgrade_DecalManager>(m =>
        {
            m.materials = designs;
            m.nullMaterial = empty;
        });

        var car = new CosmeticTestCar
        {
            root = root,
            body = body,
            paint = paint,
            spoilers = spoilers,
            neons = neons,
            sirens = sirens,
            decals = decals,
            designs = designs,
            empty = empty,
        };
        if (withApplier)
        {
            car.applier = root.AddComponent<Brask_ModApplier>();
        }

        return car;
    }

    // Every variant starts shown, as an authored template might have them.
    private static TManager Manager<TManager, TVariant>(SceneObject root, string name, int count)
        where TManager : Component, new()
        where TVariant : Component, new()
    {
        var managerObject = SceneObject.Create(name, Vector3.Zero, root.transform);
        // The child position becomes the variant's index, and the manager is added only after all
        // variants exist.
        for (int i = 0; i < count; i++)
        {
            SceneObject.Create(name + " " + i, Vector3.Zero, managerObject.transform).AddComponent<TVariant>();
        }

        return managerObject.AddComponent<TManager>();
    }
}
