using System.Collections.Immutable;
using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.City;

/// <summary>
/// The city's materials on top of the kit's palette. Batched pieces are tinted by vertex colour, so one
/// material serves every building; the pairs that change at night are listed in <see cref="DayMaterials"/>
/// and <see cref="NightMaterials"/>, entry for entry.
/// </summary>
internal sealed class CityMaterials
{
    public readonly Palette kit = new();

    /// <summary>Multiplied by each piece's vertex tint.</summary>
    public readonly Material tinted = new("City Tinted", Color.white);
    public readonly Material asphalt = new("Junction Asphalt", new Color(0.2f, 0.2f, 0.22f));
    public readonly Material sidewalk = new("Sidewalk", new Color(0.62f, 0.61f, 0.58f));
    public readonly Material kerb = new("Kerb", new Color(0.48f, 0.48f, 0.47f));

    /// <summary>Windows that light up at night, and those whose rooms stay dark.</summary>
    public readonly Material windowDay = new("Window Glass", new Color(0.24f, 0.3f, 0.38f));
    public readonly Material windowDark = new("Window Glass Dark", new Color(0.24f, 0.3f, 0.38f));
    public readonly Material windowNight = new("Window Lit", new Color(1f, 0.84f, 0.55f)) { unlit = true };

    public readonly Material lampOff = new("Lamp Off", new Color(0.82f, 0.82f, 0.78f));
    public readonly Material lampOn = Material.Emissive("Lamp On", new Color(1f, 0.85f, 0.55f), 1f);
    public readonly Material lampHalo = Palette.Halo("Lamp Halo", new Color(1f, 0.75f, 0.4f, 0.3f));

    public readonly Material signDay = new("Sign", new Color(0.95f, 0.7f, 0.15f));
    public readonly Material signNight = Material.Emissive("Sign Lit", new Color(1f, 0.72f, 0.2f), 0.9f);

    public readonly Material destinationColumn = Palette.Halo("Destination Light", new Color(0.2f, 0.85f, 1f, 0.35f));
    public readonly Material passengerMarker = Material.Emissive("Passenger Marker", new Color(1f, 0.8f, 0.1f), 0.9f);
    public readonly Material skin = new("Skin", new Color(0.86f, 0.68f, 0.55f));

    public readonly Material road;

    public CityMaterials()
    {
        road = new Material("City Road", Color.white)
        {
            mainTexture = kit.road.mainTexture,
            // One dash and gap every 6 m down a 63 m segment.
            textureScale = new Vector2(1f, CityLayout.BlockSideMetres / 6f),
        };
    }

    public List<Material> DayMaterials => [windowDay, lampOff, signDay];

    /// <summary>
    /// Whether a piece in this material looks the same drawn in <see cref="tinted"/> with the material's
    /// colour as its vertex tint: an opaque, lit, untextured, unglowing colour that never changes at night.
    /// </summary>
    public bool Foldable(Material material) =>
        material != tinted && material.mainTexture is null && !material.unlit && !material.isTransparent
        && material.emissionColor.r <= 0f && material.emissionColor.g <= 0f && material.emissionColor.b <= 0f
        && !DayMaterials.Contains(material);

    public List<Material> NightMaterials => [windowNight, lampOn, signNight];

    /// <summary>Calm plaster and brick tones for walls.</summary>
    public static readonly ImmutableArray<Color> WallTones =
    [
        new(0.86f, 0.8f, 0.68f),
        new(0.78f, 0.7f, 0.62f),
        new(0.7f, 0.72f, 0.7f),
        new(0.64f, 0.44f, 0.37f),
        new(0.56f, 0.5f, 0.46f),
        new(0.82f, 0.75f, 0.6f),
        new(0.6f, 0.63f, 0.67f),
        new(0.72f, 0.55f, 0.44f),
    ];

    /// <summary>Shop awnings: the only strong colours of the streets, still quieter than a car's paint.</summary>
    public static readonly ImmutableArray<Color> AwningTones =
    [
        new(0.72f, 0.22f, 0.2f),
        new(0.2f, 0.45f, 0.6f),
        new(0.25f, 0.55f, 0.32f),
        new(0.8f, 0.6f, 0.2f),
    ];
}
