using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Cosmetics;

/// <summary>One decal slot on a car's body. The slot's object name is its key part; it shows one design or the empty material.</summary>
public sealed class Brask_VehicleUpgrade_Decal : Behaviour
{
    public Brask_VehicleUpgrade_DecalManager? _decalManager;
    public MeshRenderer? _decalRenderer;

    /// <summary>The design shown; −1 for none.</summary>
    public int lastSelected = -1;

    private bool reportedStoredChoice;

    public Brask_VehicleUpgrade_DecalManager? DecalManager => _decalManager ??= GetComponentInParent<Brask_VehicleUpgrade_DecalManager>(true);

    public MeshRenderer? DecalRenderer => _decalRenderer ??= GetComponentInChildren<MeshRenderer>(true);

    public string slotKey => ProfileKeys.DecalSlot(CosmeticCar.NameOf(this), sceneObject.name);

    /// <summary>Shows the stored design, or the empty material for none or a design the car does not carry.</summary>
    public void Initialize()
    {
        string key = slotKey;
        var designs = DecalManager?.materials ?? [];
        lastSelected = CosmeticCar.CheckedChoice(Prefs.GetInt(key, -1), designs.Length, key, ref reportedStoredChoice);
        if (lastSelected == -1)
        {
            Show(DecalManager?.nullMaterial);
        }
        else
        {
            UpdateDecal(designs[lastSelected]);
        }
    }

    /// <summary>Shows the design and stores it as the slot's choice, marking <see cref="lastSelected"/> as owned.</summary>
    public void UpdateDecal(Material? material)
    {
        Show(material);
        string car = CosmeticCar.NameOf(this);
        Prefs.SetInt(slotKey, lastSelected);
        Prefs.SetInt(ProfileKeys.OwnedDecal(car, lastSelected), 1);
    }

    /// <summary>Empties the slot and stores it empty.</summary>
    public void ClearDecal()
    {
        Prefs.SetInt(slotKey, -1);
        Show(DecalManager?.nullMaterial);
    }

    /// <summary>Shows a material on the slot without storing anything.</summary>
    public void Show(Material? material)
    {
        if (DecalRenderer is { } renderer && material is not null)
        {
            renderer.sharedMaterial = material;
        }
    }
}
