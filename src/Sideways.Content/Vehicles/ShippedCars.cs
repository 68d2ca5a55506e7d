using Sideways.Engine;

namespace Sideways.Content.Vehicles;

/// <summary>
/// The four cars on sale, cheapest first; the first is free. All drive their rear wheels: the free hatch is a
/// light rear-drive runabout, and the rally car sends its power rearward so it slides like the rest. Each
/// wears its own body: hatch, coupe, muscle car and rally car.
/// </summary>
public static class ShippedCars
{
    // Shipped tuning; nothing writes it.
    [ProcessConstant]
    public static readonly CarDesign Hatch = new(
        "Sprout Hatch", 0, new Color(0.98f, 0.75f, 0.1f), 1100f, 3.9f, 1.75f, 1.45f, 2.45f, 0.32f,
        190f, 6800f, [3.4f, 2.2f, 1.55f, 1.2f, 0.97f], 3.9f, false, true)
    {
        shape = CarBodyShape.Hatch,
    };

    [ProcessConstant]
    public static readonly CarDesign Coupe = new(
        "Vanta Coupe", 6000, new Color(0.1f, 0.55f, 0.95f), 1250f, 4.3f, 1.85f, 1.3f, 2.6f, 0.33f,
        340f, 7200f, [3.2f, 2.1f, 1.5f, 1.15f, 0.95f, 0.8f], 3.7f, false, true)
    {
        voice = Sounds.EngineVoice.InlineFour,
        shape = CarBodyShape.Coupe,
    };

    [ProcessConstant]
    public static readonly CarDesign Muscle = new(
        "Bruiser V8", 14000, new Color(0.9f, 0.12f, 0.15f), 1550f, 4.8f, 1.95f, 1.35f, 2.8f, 0.35f,
        520f, 6200f, [3.1f, 2.2f, 1.6f, 1.25f, 1.0f, 0.8f], 3.55f, false, true)
    {
        voice = Sounds.EngineVoice.V8,
        shape = CarBodyShape.Muscle,
    };

    [ProcessConstant]
    public static readonly CarDesign Rally = new(
        "Kestrel RS", 22000, new Color(0.2f, 0.85f, 0.35f), 1350f, 4.4f, 1.85f, 1.4f, 2.6f, 0.34f,
        380f, 7600f, [3.3f, 2.15f, 1.55f, 1.2f, 0.98f, 0.82f], 3.9f, false, true)
    {
        voice = Sounds.EngineVoice.TurboFour,
        shape = CarBodyShape.Rally,
    };

    public static CarDesign[] All => [Hatch, Coupe, Muscle, Rally];
}
