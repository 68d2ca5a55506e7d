using System.Numerics;

namespace Sideways.Engine.Input;

/// <summary>What a started, performed or canceled callback receives.</summary>
public readonly struct CallbackContext
{
    internal CallbackContext(InputAction action, InputActionPhase phase, InputControl? control)
    {
        this.action = action;
        this.phase = phase;
        this.control = control;
    }

    public InputAction action { get; }

    public InputActionPhase phase { get; }

    /// <summary>The control that drove the action, or null when it was canceled by disabling.</summary>
    public InputControl? control { get; }

    public bool started => phase == InputActionPhase.Started;

    public bool performed => phase == InputActionPhase.Performed;

    public bool canceled => phase == InputActionPhase.Canceled;

    public double time => Time.unscaledTime;

    public TValue ReadValue<TValue>()
        where TValue : struct => action.ReadValue<TValue>();

    public bool ReadValueAsButton() => action.IsPressed();

    public Vector2 ReadVector2() => action.ReadValue<Vector2>();
}
