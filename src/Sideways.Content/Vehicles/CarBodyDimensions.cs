namespace Sideways.Content.Vehicles;

/// <summary>
/// Where a car's drawn body is, in metres in the car's own space (origin on the ground under its middle,
/// +Z forward, +Y up), for whoever fits parts to it (spoilers, roof signs, neon, decals).
/// </summary>
/// <param name="lengthM">Bumper to bumper.</param>
/// <param name="widthM">Side to side, mirrors and flares aside.</param>
/// <param name="sillHeightM">Bottom of the body panels above the ground.</param>
/// <param name="beltHeightM">The shoulder line, where the glass starts.</param>
/// <param name="archTopM">Top of the wheel arches: the body is cut away below this over each wheel.</param>
/// <param name="roofHeightM">Top of the roof.</param>
/// <param name="roofLengthM">Length of the flat roof panel.</param>
/// <param name="roofWidthM">Width of the roof panel.</param>
/// <param name="roofCentreZM">Middle of the roof panel along the car.</param>
/// <param name="bonnetFrontZM">The nose: the front face of the body (the bumper stands a little ahead of it).</param>
/// <param name="bonnetFrontHeightM">Top of the nose.</param>
/// <param name="windscreenBaseZM">Where the bonnet ends at the windscreen.</param>
/// <param name="rearDeckHeightM">Top of the tail (the boot lid, or the bottom of a hatch's tailgate glass).</param>
/// <param name="rearDeckFrontZM">Front edge of the rear deck, where the rear glass meets it.</param>
/// <param name="rearDeckZM">The tail: the rear face of the body.</param>
/// <param name="frontAxleZM">Front wheels' centre along the car.</param>
/// <param name="rearAxleZM">Rear wheels' centre along the car.</param>
/// <param name="wheelRadiusM">Tyre radius.</param>
public sealed record CarBodyDimensions(
    float lengthM,
    float widthM,
    float sillHeightM,
    float beltHeightM,
    float archTopM,
    float roofHeightM,
    float roofLengthM,
    float roofWidthM,
    float roofCentreZM,
    float bonnetFrontZM,
    float bonnetFrontHeightM,
    float windscreenBaseZM,
    float rearDeckHeightM,
    float rearDeckFrontZM,
    float rearDeckZM,
    float frontAxleZM,
    float rearAxleZM,
    float wheelRadiusM)
{
    /// <summary>Room between the top of a tyre at rest and its arch, so the tyre clears it on a bump.</summary>
    public const float ArchGapM = 0.08f;

    /// <summary>Shares of the ride height under the body: the sill sits this share of a wheel's radius up.</summary>
    public const float SillShareOfRadius = 0.55f;

    /// <summary>The body's shoulder never comes closer than this above the arches, metres: room for a sloping nose over them.</summary>
    public const float ShoulderOverArchM = 0.14f;

    /// <summary>The top of the nose and of the tail never come closer than this above the arches, metres: room for their chamfer.</summary>
    public const float EndsOverArchM = 0.08f;

    public static CarBodyDimensions Of(CarDesign design)
    {
        var s = design.shape;
        float half = design.lengthM * 0.5f;
        float sill = design.wheelRadiusM * SillShareOfRadius;
        float archTop = 2f * design.wheelRadiusM + ArchGapM;
        float belt = Math.Max(design.heightM * s.beltShare, archTop + ShoulderOverArchM);
        float roofFront = s.roofFront * half;
        float roofRear = s.roofRear * half;
        return new CarBodyDimensions(
            design.lengthM,
            design.widthM,
            sill,
            belt,
            archTop,
            design.heightM,
            roofFront - roofRear,
            design.widthM * s.roofWidthShare,
            (roofFront + roofRear) * 0.5f,
            half,
            Math.Max(archTop + EndsOverArchM, belt - s.noseDropM),
            s.windscreenBase * half,
            Math.Max(archTop + EndsOverArchM, belt - s.tailDropM),
            s.rearGlassBase * half,
            -half,
            design.wheelbaseM * 0.5f,
            -design.wheelbaseM * 0.5f,
            design.wheelRadiusM);
    }
}
