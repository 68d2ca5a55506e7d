using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Cosmetics;

/// <summary>
/// The painted surface of a car's body: one material of one renderer. A garage choice shows the colour at
/// three quarters of its strength, so a pure white still reads as paint under the showroom lights.
/// </summary>
public sealed class Brask_VehicleUpgrade_Paint : Behaviour
{
    /// <summary>Share of the chosen colour the body shows after a garage choice.</summary>
    public const float AppliedShare = 0.75f;

    /// <summary>Share the body shows when the paint comes back on with the car, before the applier repaints it.</summary>
    public const float EnabledShare = 0.7f;

    public MeshRenderer? bodyRenderer;

    /// <summary>Which of the renderer's materials is the paint.</summary>
    public int index;

    /// <summary>The colour as last read from the profile. As authored, it is the car's factory paint: what a car that never stored a colour wears.</summary>
    public Color color = ProfileKeys.PaintDefault;

    private Color? factoryColor;

    /// <summary>The colour the car left the factory with: <see cref="color"/> as the template set it.</summary>
    public Color factoryPaint => factoryColor ??= color;

    /// <summary>Shows the colour on the body, stores it as the car's paint and marks it as owned.</summary>
    public void UpdatePaint(Color newColor)
    {
        ShowColor(newColor * AppliedShare);
        string car = CosmeticCar.NameOf(this);
        ProfileValues.SetColor(ProfileKeys.SelectedColor(car), newColor);
        Prefs.SetInt(ProfileKeys.OwnedBodyColor(car, newColor), 1);
    }

    /// <summary>Shows a colour as a garage choice would, storing nothing: the look before buying.</summary>
    public void Preview(Color newColor) => ShowColor(newColor * AppliedShare);

    /// <summary>Sets the paint material to exactly <paramref name="shown"/>, storing nothing.</summary>
    public void ShowColor(Color shown)
    {
        if (bodyRenderer is not null && index >= 0 && index < bodyRenderer.sharedMaterials.Length)
        {
            // The car's own paint material, shared by every panel painted with it (body, roof, doors).
            bodyRenderer.sharedMaterials[index].color = shown;
        }
    }

    /// <summary>The colour the paint material shows now; none without a renderer.</summary>
    public Color? shownColor =>
        bodyRenderer is not null && index >= 0 && index < bodyRenderer.sharedMaterials.Length ? bodyRenderer.sharedMaterials[index].color : null;

    /// <summary>The colour stored for the car, or its factory paint when none is.</summary>
    public Color StoredOrFactory() => ProfileValues.GetColor(ProfileKeys.SelectedColor(CosmeticCar.NameOf(this)), factoryPaint);

    protected override void Awake() => _ = factoryPaint;

    protected override void OnEnable()
    {
        color = StoredOrFactory();
        ShowColor(color * EnabledShare);
    }
}
