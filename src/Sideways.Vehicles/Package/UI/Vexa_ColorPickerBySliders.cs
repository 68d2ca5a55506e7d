using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Vehicles.Package.UI;

/// <summary>
/// A colour made of three sliders, red, green and blue, each 0..1; a swatch, when set, shows the result.
/// Whoever listens to the sliders reads <see cref="color"/>, which is always opaque.
/// </summary>
public sealed class Vexa_ColorPickerBySliders : Behaviour
{
    public Slider? redSlider;
    public Slider? greenSlider;
    public Slider? blueSlider;

    /// <summary>Shows the picked colour.</summary>
    public Image? swatch;

    public Color color => new(Channel(redSlider), Channel(greenSlider), Channel(blueSlider), 1f);

    /// <summary>Moves the sliders to <paramref name="shown"/> without telling their listeners, so showing a car's colour never writes it back.</summary>
    public void SetColorWithoutNotify(Color shown)
    {
        redSlider?.SetValueWithoutNotify(shown.r);
        greenSlider?.SetValueWithoutNotify(shown.g);
        blueSlider?.SetValueWithoutNotify(shown.b);
        ShowSwatch();
    }

    protected override void Update() => ShowSwatch();

    private void ShowSwatch()
    {
        if (swatch is not null)
        {
            var picked = color;
            if (swatch.color != picked)
            {
                swatch.color = picked;
            }
        }
    }

    private static float Channel(Slider? slider) => slider is null ? 1f : GameMath.Clamp01(slider.value);
}
