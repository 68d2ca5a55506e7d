namespace Sideways.Content.Vehicles;

/// <summary>
/// The silhouette of a car's body, independent of its size: where along the car the bonnet, the glass and
/// the roof start and end, how high the shoulder sits, and the details that tell one car from another at a
/// glance (lamps, spoiler, scoops, flares). Lengthwise places are shares of half the car's length from its
/// middle, +1 at the nose and -1 at the tail; heights are metres or shares where named so.
/// </summary>
public sealed record CarBodyShape
{
    public enum SpoilerKind
    {
        None,

        /// <summary>A lip at the back of the roof, over a steep tailgate.</summary>
        RoofLip,

        /// <summary>A small lip on the edge of the boot.</summary>
        TailLip,

        /// <summary>The boot's edge swept up into a wedge.</summary>
        Ducktail,

        /// <summary>A wing on struts above the boot.</summary>
        Wing,
    }

    public enum LampStyle
    {
        /// <summary>One round lamp a side.</summary>
        Round,

        /// <summary>A thin strip a side.</summary>
        Slim,

        /// <summary>Two square lamps a side.</summary>
        Quad,
    }

    /// <summary>The shoulder line (top of the lower body) as a share of the car's height.</summary>
    public float beltShare { get; init; } = 0.55f;

    /// <summary>How far the top of the nose sits under the shoulder line, metres.</summary>
    public float noseDropM { get; init; } = 0.06f;

    /// <summary>How far the top of the tail sits under the shoulder line, metres.</summary>
    public float tailDropM { get; init; }

    /// <summary>Where the bonnet meets the windscreen.</summary>
    public float windscreenBase { get; init; } = 0.4f;

    public float roofFront { get; init; } = 0.1f;

    public float roofRear { get; init; } = -0.8f;

    /// <summary>Where the rear glass meets the body: near -1 a steep hatch, further forward a boot behind it.</summary>
    public float rearGlassBase { get; init; } = -0.96f;

    /// <summary>The roof's width as a share of the body's.</summary>
    public float roofWidthShare { get; init; } = 0.84f;

    public SpoilerKind spoiler { get; init; }

    public LampStyle lamps { get; init; }

    public bool bonnetScoop { get; init; }

    public bool roofScoop { get; init; }

    /// <summary>A bar of four spot lamps in front of the grille.</summary>
    public bool spotLamps { get; init; }

    /// <summary>Black plastic flares over the wheel arches and mud flaps behind the wheels.</summary>
    public bool archFlares { get; init; }

    /// <summary>Short bonnet, tall cabin, roof to the tail, round lamps and a roof lip.</summary>
    public static CarBodyShape Hatch { get; } = new()
    {
        beltShare = 0.55f,
        noseDropM = 0.07f,
        windscreenBase = 0.42f,
        roofFront = 0.1f,
        roofRear = -0.84f,
        rearGlassBase = -0.97f,
        roofWidthShare = 0.86f,
        spoiler = SpoilerKind.RoofLip,
        lamps = LampStyle.Round,
    };

    /// <summary>Long sloping bonnet, a low fastback cabin set back, slim lamps and a lip on the short tail.</summary>
    public static CarBodyShape Coupe { get; } = new()
    {
        beltShare = 0.6f,
        noseDropM = 0.14f,
        tailDropM = 0.02f,
        windscreenBase = 0.2f,
        roofFront = -0.14f,
        roofRear = -0.46f,
        rearGlassBase = -0.86f,
        roofWidthShare = 0.78f,
        spoiler = SpoilerKind.TailLip,
        lamps = LampStyle.Slim,
    };

    /// <summary>A long flat bonnet with a scoop, a blunt nose, the cabin well back over a flat boot, quad lamps and a ducktail.</summary>
    public static CarBodyShape Muscle { get; } = new()
    {
        beltShare = 0.64f,
        noseDropM = 0.02f,
        windscreenBase = 0.1f,
        roofFront = -0.12f,
        roofRear = -0.46f,
        rearGlassBase = -0.6f,
        roofWidthShare = 0.8f,
        spoiler = SpoilerKind.Ducktail,
        lamps = LampStyle.Quad,
        bonnetScoop = true,
    };

    /// <summary>A hatch on stilts: flared arches and mud flaps, a roof scoop, spot lamps and a big wing.</summary>
    public static CarBodyShape Rally { get; } = new()
    {
        beltShare = 0.6f,
        noseDropM = 0.08f,
        windscreenBase = 0.34f,
        roofFront = 0.04f,
        roofRear = -0.7f,
        rearGlassBase = -0.9f,
        roofWidthShare = 0.84f,
        spoiler = SpoilerKind.Wing,
        lamps = LampStyle.Round,
        roofScoop = true,
        spotLamps = true,
        archFlares = true,
    };
}
