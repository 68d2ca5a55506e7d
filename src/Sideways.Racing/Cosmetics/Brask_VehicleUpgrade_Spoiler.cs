using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Cosmetics;

/// <summary>One spoiler a car can wear; with a material <see cref="index"/> other than −1 it takes the spoiler paint.</summary>
public sealed class Brask_VehicleUpgrade_Spoiler : Behaviour
{
    public MeshRenderer? bodyRenderer;

    /// <summary>Which of the renderer's materials is painted; −1 leaves the spoiler unpainted.</summary>
    public int index = -1;

    public Color color = ProfileKeys.PaintDefault;

    /// <summary>Paints the spoiler and stores the colour as the car's spoiler paint; an unpainted spoiler ignores it.</summary>
    public void UpdatePaint(Color newColor)
    {
        if (index == -1)
        {
            return;
        }

        SetMaterialColor(newColor);
        ProfileValues.SetColor(ProfileKeys.BodyColor(CosmeticCar.NameOf(this)), newColor);
    }

    /// <summary>A designer putting the spoiler on a car paints the renderer it sits on.</summary>
    public void Reset() => bodyRenderer = GetComponent<MeshRenderer>();

    protected override void OnEnable()
    {
        if (index == -1)
        {
            return;
        }

        color = ProfileValues.GetColor(ProfileKeys.BodyColor(CosmeticCar.NameOf(this)), ProfileKeys.PaintDefault);
        SetMaterialColor(color);
    }

    private void SetMaterialColor(Color value)
    {
        if (bodyRenderer is not null && index >= 0 && index < bodyRenderer.sharedMaterials.Length)
        {
            bodyRenderer.sharedMaterials[index].color = value;
        }
    }
}
