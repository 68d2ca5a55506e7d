using Sideways.Engine;

namespace Sideways.Content.Vehicles;

/// <summary>What makes one shipped car different from the others: size, paint, power, price.</summary>
public sealed record CarDesign(
    string name,
    int price,
    Color paint,
    float massKg,
    float lengthM,
    float widthM,
    float heightM,
    float wheelbaseM,
    float wheelRadiusM,
    float peakTorqueNm,
    float maxEngineRPM,
    float[] gearRatios,
    float finalDrive,
    bool frontDriven,
    bool rearDriven)
{
    /// <summary>How the car's engine sounds.</summary>
    public Sounds.EngineVoice voice { get; init; } = Sounds.EngineVoice.InlineFour;

    /// <summary>The silhouette its body is drawn in; the size comes from the fields above.</summary>
    public CarBodyShape shape { get; init; } = CarBodyShape.Hatch;

    /// <summary>Where the drawn body's panels, roof, deck and nose are, for fitting parts to it.</summary>
    public CarBodyDimensions body => CarBodyDimensions.Of(this);
}
