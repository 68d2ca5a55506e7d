using Sideways.Engine;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Vehicles.Package.InputManager;

/// <summary>
/// Turns the player's devices into one input record shared by every car: the touch controls when the
/// settings turn the mobile controller on, otherwise keyboard and controllers. While
/// <see cref="overrideInputs"/> is on, whoever set it (a replay, a test, a cut-scene) fills the record.
/// </summary>
public sealed class Vexa_InputManager : Behaviour
{
    private static readonly SceneInstance<Vexa_InputManager> Single = new();

    public Vexa_PlayerInputs inputs = new();

    public bool overrideInputs;

    /// <summary>Which path filled the record on the last frame.</summary>
    public bool usingMobileController;

    /// <summary>The scene's input manager, created on first use.</summary>
    public static Vexa_InputManager Instance
    {
        get
        {
            var found = Single.Get();
            if (found is null)
            {
                found = new SceneObject(nameof(Vexa_InputManager)).AddComponent<Vexa_InputManager>();
                Single.Set(found);
            }

            return found;
        }
    }

    protected override void Update()
    {
        if (overrideInputs)
        {
            return;
        }

        usingMobileController = Vexa_Settings.Instance.mobileControllerEnabled;

        // Devices are read by the keyboard/controller and touch paths; until those are wired in, the
        // record keeps what was last written, which a fresh scene starts as all zero.
    }
}
