using System.Globalization;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Racing.Cosmetics;

/// <summary>
/// The decal slots of a car (front, back, left, right first) and the designs they can show. The garage
/// picks a slot with <see cref="selectedIndex"/>, then a design for it.
/// </summary>
public sealed class Brask_VehicleUpgrade_DecalManager : Behaviour
{
    public Brask_VehicleUpgrade_Decal[] decal = [];

    /// <summary>The designs; a design's position here is its index in the keys.</summary>
    public Material[] materials = [];

    /// <summary>What an empty slot shows.</summary>
    public Material? nullMaterial;

    /// <summary>The slot the next design choice goes to.</summary>
    public int selectedIndex;

    public void Initialize()
    {
        Collect();
        foreach (var slot in decal)
        {
            slot?.Initialize();
        }
    }

    /// <summary>Puts a design on the selected slot and stores it; −1 empties the slot.</summary>
    public void SetDecalMaterial(int index)
    {
        Collect();
        if (SelectedSlot() is not { } slot)
        {
            return;
        }

        if (index != -1 && (index < 0 || index >= materials.Length))
        {
            Log.Error("Decal design " + index.ToString(CultureInfo.InvariantCulture) + " is not one of the " + materials.Length + " on '" + CosmeticCar.NameOf(this) + "'; the slot keeps what it shows.");
            return;
        }

        slot.lastSelected = index;
        if (index == -1)
        {
            slot.ClearDecal();
        }
        else
        {
            slot.UpdateDecal(materials[index]);
        }
    }

    /// <summary>Shows a design on the selected slot without storing it; −1 shows the slot empty.</summary>
    public void Preview(int index)
    {
        Collect();
        if (SelectedSlot() is { } slot && index >= -1 && index < materials.Length)
        {
            slot.Show(index == -1 ? nullMaterial : materials[index]);
        }
    }

    /// <summary>Every slot shows the empty material; nothing is stored.</summary>
    public void DisableAll()
    {
        Collect();
        foreach (var slot in decal)
        {
            slot?.Show(nullMaterial);
        }
    }

    private Brask_VehicleUpgrade_Decal? SelectedSlot()
    {
        if (selectedIndex >= 0 && selectedIndex < decal.Length)
        {
            return decal[selectedIndex];
        }

        Log.Error("Decal slot " + selectedIndex.ToString(CultureInfo.InvariantCulture) + " is not one of the " + decal.Length + " on '" + CosmeticCar.NameOf(this) + "'.");
        return null;
    }

    private void Collect() => decal = [.. GetComponentsInChildren<Brask_VehicleUpgrade_Decal>(true)];
}
