using Sideways.Engine;
using Sideways.Vehicles.Control;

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

    private Vexa_CarLight[]? lights;

    /// <summary>Every lamp of the car, found among the car's descendants (inactive ones included) on first use and kept.</summary>
    public Vexa_CarLight[] Lamps
    {
        get
        {
            if (lights is null)
            {
                var car = GetComponentInParent<Vexa_CarController>(true);
                var root = car is not null ? car.sceneObject : sceneObject;
                lights = [.. root.GetComponentsInChildren<Vexa_CarLight>(true)];
            }

            return lights;
        }

        set => lights = value;
    }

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
