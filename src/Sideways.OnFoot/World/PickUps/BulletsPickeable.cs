using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>Reserve ammunition for the weapon in hand; it can be taken only while a weapon with limited magazines is held.</summary>
public class BulletsPickeable : Pickeable
{
    public int amountOfBullets = 30;
    public Sprite? bulletsIcon;
    public Template? bulletsGraphics;

    private WeaponController? controller;

    protected override void Start()
    {
        if (image is not null)
        {
            image.sprite = bulletsIcon;
        }

        ShowModel(bulletsGraphics);
        base.Start();
        controller = SceneObject.FindWithTag("Player")?.GetComponent<WeaponController>();
    }

    /// <summary>Whether the ammunition can go anywhere: a weapon is in hand and its magazines run out.</summary>
    public static bool CanTake(WeaponController? wcon) => wcon is { weapon.limitedMagazines: true, id: not null };

    public override void Interact()
    {
        controller ??= SceneObject.FindWithTag("Player")?.GetComponent<WeaponController>();
        if (controller?.weapon is null || controller.id is not { } held)
        {
            return;
        }

        held.totalBullets += amountOfBullets;
        Destroy(sceneObject);
    }
}
