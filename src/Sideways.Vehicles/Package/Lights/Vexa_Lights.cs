using Sideways.Engine;

namespace Sideways.Vehicles.Package.Lights;

/// <summary>The car's light switches: beams, indicators and hazards. Brake and reverse lights follow the car.</summary>
public sealed class Vexa_Lights : Behaviour
{
    public bool lowBeamHeadlights;
    public bool highBeamHeadlights;
    public bool indicatorsLeft;
    public bool indicatorsRight;
    public bool indicatorsAll;

    /// <summary>Indicator blink period, seconds.</summary>
    public float indicatorPeriod = 0.7f;

    public void ToggleLowBeams() => lowBeamHeadlights = !lowBeamHeadlights;

    public void ToggleHighBeams() => highBeamHeadlights = !highBeamHeadlights;

    public void ToggleIndicatorLeft()
    {
        indicatorsLeft = !indicatorsLeft;
        indicatorsRight = false;
    }

    public void ToggleIndicatorRight()
    {
        indicatorsRight = !indicatorsRight;
        indicatorsLeft = false;
    }

    public void ToggleHazards() => indicatorsAll = !indicatorsAll;

    /// <summary>Whether an indicator lamp is lit at a time: blinking on the first half of each period.</summary>
    public bool IndicatorLit(bool left, float timeSeconds)
    {
        bool on = indicatorsAll || (left ? indicatorsLeft : indicatorsRight);
        return on && GameMath.Repeat(timeSeconds, indicatorPeriod) < indicatorPeriod * 0.5f;
    }
}
