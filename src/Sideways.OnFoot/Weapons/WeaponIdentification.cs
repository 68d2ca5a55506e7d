using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>
/// A carried weapon instance: which definition it is, its muzzles, and its own ammunition, so two copies of the
/// same weapon keep separate counters.
/// </summary>
public sealed class WeaponIdentification : Behaviour
{
    public Weapon_SO? weapon;
    public Transform[] FirePoint = [];
    public int totalMagazines;
    public int magazineSize;
    public int bulletsLeftInMagazine;

    /// <summary>The reserve outside the magazine; with unlimited magazines it stays at the magazine size.</summary>
    public int totalBullets;

    private bool countersCopied;

    protected override void Awake() => CopyCounters();

    /// <summary>Takes the magazine size and count from the definition, once; later calls keep the counters.</summary>
    public void CopyCounters()
    {
        if (countersCopied || weapon is null)
        {
            return;
        }

        countersCopied = true;
        totalMagazines = weapon.totalMagazines;
        magazineSize = Math.Max(0, weapon.magazineSize);
    }

    /// <summary>A full magazine and the reserve a fresh weapon starts with.</summary>
    public void Fill()
    {
        CopyCounters();
        bulletsLeftInMagazine = magazineSize;
        totalBullets = weapon is { limitedMagazines: true } ? magazineSize * totalMagazines : magazineSize;
    }
}
