using System.Globalization;
using Sideways.Engine;

namespace Sideways.Racing.Cosmetics;

/// <summary>
/// What the spoiler, neon and siren managers share: their variants are children built into the car, one of
/// them shown at a time, the choice stored per car. Each manager names its own array and keys.
/// </summary>
public abstract class CosmeticVariantManager<TVariant> : Behaviour
    where TVariant : Component
{
    /// <summary>The variant shown now; −1 for none.</summary>
    public int selectedIndex = -1;

    private bool reportedStoredChoice;

    /// <summary>The variants in hierarchy order, as last collected; the position is the item index.</summary>
    protected abstract TVariant[] variants { get; set; }

    /// <summary>What the variants are called in the log ("spoiler").</summary>
    protected abstract string kind { get; }

    public int count => variants.Length;

    public string carName => CosmeticCar.NameOf(this);

    protected abstract string SelectionKey(string car);

    /// <summary>Writes the ownership mark of a variant just shown by a garage choice.</summary>
    protected abstract void MarkOwned(string car, int index);

    /// <summary>Collects the variants, then shows the stored one.</summary>
    public void Initialize()
    {
        Collect();
        CheckUpgrades();
    }

    /// <summary>Hides all, then shows the stored choice; a stored choice the car does not carry counts as none.</summary>
    public virtual void CheckUpgrades()
    {
        HideAll();
        string key = SelectionKey(carName);
        selectedIndex = CosmeticCar.CheckedChoice(Prefs.GetInt(key, -1), variants.Length, key, ref reportedStoredChoice);
        Show(selectedIndex);
    }

    /// <summary>Shows the chosen variant alone (−1 hides them all), marks it and stores it as the car's choice.</summary>
    public void Upgrade(int index)
    {
        if (!Fits(index))
        {
            Log.Error("The " + kind + " " + index.ToString(CultureInfo.InvariantCulture) + " is not on '" + carName + "'; nothing changes.");
            return;
        }

        selectedIndex = index;
        HideAll();
        Show(index);
        string car = carName;
        MarkOwned(car, index);
        Prefs.SetInt(SelectionKey(car), index);
    }

    /// <summary>Shows a variant alone without storing anything: the garage's look before buying.</summary>
    public void Preview(int index)
    {
        if (Fits(index))
        {
            HideAll();
            Show(index);
        }
    }

    /// <summary>Collects the variants again and hides them all.</summary>
    public void DisableAll()
    {
        Collect();
        HideAll();
    }

    /// <summary>Activates the variant at <paramref name="index"/> without hiding the others; −1 or an index the car lacks shows nothing.</summary>
    public void Show(int index)
    {
        if (index >= 0 && index < variants.Length && variants[index] is { } variant && variant.IsAlive())
        {
            variant.sceneObject.SetActive(true);
        }
    }

    protected void Collect()
    {
        variants = [.. GetComponentsInChildren<TVariant>(true)];
        collected = true;
    }

    protected bool collected { get; private set; }

    private bool Fits(int index)
    {
        if (!collected)
        {
            Collect();
        }

        return index == -1 || (index >= 0 && index < variants.Length);
    }

    private void HideAll()
    {
        foreach (var variant in variants)
        {
            if (variant is not null && variant.IsAlive())
            {
                variant.sceneObject.SetActive(false);
            }
        }
    }
}
