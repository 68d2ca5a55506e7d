using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>One inventory slot on the HUD: shows the icon of the weapon it holds, or the empty-slot picture.</summary>
public sealed class UISlot : Behaviour
{
    public int id;
    public Weapon_SO? weapon;
    public Image? image;
    public Vector3 initScale = Vector3.One;
    public Sprite? nullWeapon;

    /// <summary>Optional: fades the whole slot; without it the image's own opacity is used.</summary>
    public CanvasGroup? group;

    private bool scaleKept;

    protected override void Awake() => image ??= GetComponentInChildren<Image>();

    protected override void Start() => KeepScale();

    protected override void Update() => GetImage();

    private void KeepScale()
    {
        if (!scaleKept)
        {
            scaleKept = true;
            initScale = transform.localScale;
        }
    }

    public void GetImage()
    {
        if (image is not null)
        {
            image.sprite = weapon?.icon ?? nullWeapon;
        }
    }

    /// <summary>The slot in hand stands out: larger and opaque; the others shrink back and dim.</summary>
    public void Highlight(bool selected)
    {
        KeepScale();
        transform.localScale = selected ? initScale * WeaponController.SelectedSlotScale : initScale;
        float alpha = selected ? 1f : WeaponController.IdleSlotOpacity;
        if (group is not null)
        {
            group.alpha = alpha;
        }
        else if (image is not null)
        {
            image.color = image.color.WithAlpha(alpha);
        }
    }
}
