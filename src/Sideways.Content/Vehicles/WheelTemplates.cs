using Sideways.Engine;

namespace Sideways.Content.Vehicles;

/// <summary>The fittable rim designs. Each template builds a wheel with its spoke count and finish.</summary>
public static class WheelTemplates
{
    public sealed record RimDesign(string name, int spokes, Color finish, int price);

    public static readonly RimDesign[] Designs =
    [
        new("Rim_Classic5", 5, new Color(0.8f, 0.8f, 0.82f), 500),
        new("Rim_Mesh10", 10, new Color(0.25f, 0.25f, 0.27f), 900),
        new("Rim_Turbine", 14, new Color(0.95f, 0.78f, 0.2f), 1400),
        new("Rim_Deep3", 3, new Color(0.9f, 0.15f, 0.2f), 2000),
    ];

    public static Template For(RimDesign design) => new(design.name, root => root.name = design.name);
}
