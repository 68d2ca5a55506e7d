/*
 * Turns the readings of one action's bound controls into a value, an actuation and a phase, and
 * raises started, performed and canceled as the phase moves. ClearResolved and AddResolved fill
 * the list of controls, OnEnabled opens the action, and each Update reads the list through
 * Evaluate, stores the winner, stamps presses and releases, and lets Advance move the phase. The
 * queries about this frame compare saved stamps with the latest one, so Update needs a new stamp
 * each frame. Binding edits go to the map's array and are reported by MarkDirty. Callbacks run in
 * the middle of this work and may disable the action.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sideways.Engine.Input;

/// <summary>
/// A named action of a map. Its value follows the most actuated of its bound controls; its phase and
/// callbacks follow the action type or its interaction. Values are two-component inside: a
/// one-dimensional action reads x.
/// </summary>
public sealed class InputAction
{
    /// <summary>
    /// Order matters: Evaluate walks this front to back and a later binding must be strictly more
    /// actuated to take over, so on a tie the earlier one drives.
    /// </summary>
    private readonly List<ResolvedBinding> resolved = [];
    private Vector2 value;
    private float actuation;
    /// <summary>
    /// Set by OnEnabled when something is already held; until the reading differs from the two
    /// saved below, Update leaves value, actuation and phase at rest.
    /// </summary>
    private bool suppressed;
    private float suppressedMagnitude;
    private Vector2 suppressedValue;
    /// <summary>
    /// Saved stamps start at -1 and currentStamp at 0, so nothing counts as pressed, released or
    /// performed before the first Update.
    /// </summary>
    private int performedStamp = -1;
    private int pressedStamp = -1;
    private int releasedStamp = -1;
    private int currentStamp;

    internal InputAction(InputActionMap map, string name, string id, InputActionType type, string expectedControlType, string processorsText, string interactionsText, bool initialStateCheck, InputProcessor[] processors, InputInteraction interaction)
    {
        actionMap = map;
        this.name = name;
        this.id = id;
        this.type = type;
        this.expectedControlType = expectedControlType;
        this.processors = processorsText;
        this.interactions = interactionsText;
        this.initialStateCheck = initialStateCheck;
        processorList = processors;
        this.interaction = interaction;
    }

    public event Action<CallbackContext>? started;

    public event Action<CallbackContext>? performed;

    public event Action<CallbackContext>? canceled;

    public string name { get; }

    public string id { get; }

    public InputActionType type { get; }

    public string expectedControlType { get; }

    public string processors { get; }

    public string interactions { get; }

    public bool initialStateCheck { get; }

    public InputActionMap actionMap { get; }

    public InputInteraction interaction { get; }

    public InputActionPhase phase { get; private set; } = InputActionPhase.Disabled;

    public bool enabled => actionMap.enabled;

    /// <summary>The control that drives the value now, or null at rest.</summary>
    public InputControl? activeControl { get; private set; }

    /// <summary>True in the frame the action was performed.</summary>
    public bool triggered => WasPerformedThisFrame();

    /// <summary>This action's bindings in stored order (composite heads, their parts and plain bindings).</summary>
    public IReadOnlyList<InputBinding> bindings
    {
        get
        {
            var list = new InputBinding[bindingIndices.Length];
            for (int i = 0; i < list.Length; i++)
            {
                list[i] = actionMap.bindingArray[bindingIndices[i]];
            }

            return list;
        }
    }

    /// <summary>
    /// Maps the action's own binding index to a place in the map's bindingArray: with [4, 5, 9],
    /// binding 2 of this action is entry 9 of the map.
    /// </summary>
    internal int[] bindingIndices { get; set; } = [];

    internal InputProcessor[] processorList { get; }

    /// <summary>How far the driving control is moved (0 at rest).</summary>
    public float magnitude => actuation;

    public TValue ReadValue<TValue>()
        where TValue : struct
    {
        var v = value;
        // Each branch reinterprets a local that already has the type TValue was just tested to be,
        // which returns it without boxing. The double branch must convert first, because a float's
        // four bytes cannot be read as eight. A bool gives IsPressed, which depends on actuation
        // and not on x.
        if (typeof(TValue) == typeof(float))
        {
            float f = v.X;
            return Unsafe.As<float, TValue>(ref f);
        }

        if (typeof(TValue) == typeof(Vector2))
        {
            return Unsafe.As<Vector2, TValue>(ref v);
        }

        if (typeof(TValue) == typeof(bool))
        {
            bool b = IsPressed();
            return Unsafe.As<bool, TValue>(ref b);
        }

        if (typeof(TValue) == typeof(double))
        {
            double d = v.X;
            return Unsafe.As<double, TValue>(ref d);
        }

        throw new InvalidOperationException("Action '" + actionMap.name + "/" + name + "' gives float or Vector2 values, not " + typeof(TValue).Name + ".");
    }

    /// <summary>
    /// Uses the press point alone, with no release margin: at a press point of 0.5, easing from 0.6
    /// to 0.45 makes this false although the release may not be stamped yet.
    /// </summary>
    public bool IsPressed() => actuation >= interaction.pressPoint;

    /// <summary>
    /// Disabling leaves the stamps as they are, so the enabled test is what turns these three
    /// queries false on a disabled action.
    /// </summary>
    public bool WasPressedThisFrame() => pressedStamp == currentStamp && enabled;

    public bool WasReleasedThisFrame() => releasedStamp == currentStamp && enabled;

    public bool WasPerformedThisFrame() => performedStamp == currentStamp && enabled;

    /// <summary>Index into <see cref="bindings"/> of the first binding matching the mask, or -1.</summary>
    public int GetBindingIndex(InputBinding mask)
    {
        for (int i = 0; i < bindingIndices.Length; i++)
        {
            if (mask.Matches(actionMap.bindingArray[bindingIndices[i]]))
            {
                return i;
            }
        }

        return -1;
    }

    public int GetBindingIndex(string? group = null, string? path = null) => GetBindingIndex(new InputBinding { groups = group, path = path });

    /// <summary>Replaces the path of one binding at run time; an empty path unbinds it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No binding at that index.</exception>
    /// <exception cref="FormatException">The path is not a control path.</exception>
    public void ApplyBindingOverride(int bindingIndex, string path)
    {
        ref var binding = ref BindingAt(bindingIndex);
        if (binding.isComposite)
        {
            throw new ArgumentException("Binding " + bindingIndex + " of '" + name + "' is a composite; override its parts.", nameof(bindingIndex));
        }

        if (!string.IsNullOrEmpty(path))
        {
            // Parsed only to validate, the result being dropped; it runs before the write, so a
            // malformed path throws and leaves the binding as it was.
            InputControlPath.Parse(path);
        }

        // Null in overridePath means there is no override, as RemoveBindingOverride writes it, so
        // a null argument is stored as an empty string to unbind instead.
        binding.overridePath = path ?? string.Empty;
        actionMap.MarkDirty();
    }

    public void RemoveBindingOverride(int bindingIndex)
    {
        ref var binding = ref BindingAt(bindingIndex);
        binding.overridePath = null;
        actionMap.MarkDirty();
    }

    /// <summary>A short label for a binding's control, e.g. "W", "Left Button", "Button South".</summary>
    public string GetBindingDisplayString(int bindingIndex)
    {
        var binding = BindingAt(bindingIndex);
        return InputBindingText.Display(binding.effectivePath);
    }

    /// <summary>Listens for the next pressed control to become this binding's path (see <see cref="InputActionRebindingOperation"/>).</summary>
    public InputActionRebindingOperation PerformInteractiveRebinding(int bindingIndex)
    {
        // Called for its range check alone, so a bad index throws here and no rebinding operation
        // is created.
        BindingAt(bindingIndex);
        return new InputActionRebindingOperation(this, bindingIndex);
    }

    public override string ToString() => actionMap.name + "/" + name;

    /// <summary>
    /// Returns a reference into the map's own array, so what the override methods assign through it
    /// changes the stored binding.
    /// </summary>
    internal ref InputBinding BindingAt(int bindingIndex)
    {
        if (bindingIndex < 0 || bindingIndex >= bindingIndices.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(bindingIndex), "Action '" + name + "' has " + bindingIndices.Length + " bindings, not one at " + bindingIndex + ".");
        }

        return ref actionMap.bindingArray[bindingIndices[bindingIndex]];
    }

    internal void ClearResolved() => resolved.Clear();

    internal void AddResolved(ResolvedBinding binding) => resolved.Add(binding);

    // Without the initial-state check, whatever is held at this moment (as last latched) is ignored until it changes.
    internal void OnEnabled()
    {
        phase = InputActionPhase.Waiting;
        suppressed = false;
        if (!initialStateCheck)
        {
            // Evaluate writes no fields, so it can serve as a probe here: the held reading is
            // recorded while the action itself still reads as at rest.
            Evaluate(out var heldValue, out float heldActuation, out _);
            if (heldActuation > 0f)
            {
                suppressed = true;
                suppressedMagnitude = heldActuation;
                suppressedValue = heldValue;
            }
        }
    }

    internal void OnDisabled()
    {
        // Phase and control are saved before the reset because the canceled callback needs them,
        // while its handlers already read a zero value and a Disabled phase. An action that was
        // Waiting had nothing under way, so it raises nothing.
        var was = phase;
        var control = activeControl;
        phase = InputActionPhase.Disabled;
        value = Vector2.Zero;
        actuation = 0f;
        activeControl = null;
        if (was is InputActionPhase.Started or InputActionPhase.Performed)
        {
            Fire(canceled, InputActionPhase.Canceled, control);
        }
    }

    internal void Update(int stamp)
    {
        currentStamp = stamp;
        Evaluate(out var newValue, out float newActuation, out var control);

        if (suppressed)
        {
            // Any difference ends the suppression, not just a release. A stick held at 0.8 on
            // enabling stays ignored at 0.8; moved to 0.7 it counts as newly actuated from 0, and
            // let go it reaches rest without a press or release stamp.
            if (newActuation == suppressedMagnitude && newValue == suppressedValue)
            {
                return;
            }

            suppressed = false;
        }

        float previousActuation = actuation;
        var previousValue = value;
        // The new state is stored before the stamps and Advance, so callbacks read this frame's
        // value and Advance can compare it with the previous one.
        value = newValue;
        actuation = newActuation;
        activeControl = control;

        float press = interaction.pressPoint;
        // Stamps mark crossings, not levels. With a press point of 0.5 and a release threshold of
        // 0.75 the release line is 0.375: readings of 0.6, 0.4 and 0.3 stamp a press at 0.6,
        // nothing at 0.4 and a release at 0.3.
        if (newActuation >= press && previousActuation < press)
        {
            pressedStamp = stamp;
        }
        else if (newActuation < press * InputSystem.buttonReleaseThreshold && previousActuation >= press * InputSystem.buttonReleaseThreshold)
        {
            releasedStamp = stamp;
        }

        Advance(previousValue, newActuation, control);
    }

    private void Advance(Vector2 previousValue, float m, InputControl? control)
    {
        float press = interaction.pressPoint;
        float release = press * InputSystem.buttonReleaseThreshold;
        // These three kinds replace the action type's behaviour and return; any other kind drops
        // through to the switch on type.
        switch (interaction.kind)
        {
            case InteractionKind.PressOnly:
                if (phase == InputActionPhase.Waiting && m >= press)
                {
                    StartAndPerform(control);
                }
                else if (phase == InputActionPhase.Performed && m < release)
                {
                    Cancel(control);
                }

                return;
            case InteractionKind.ReleaseOnly:
                if (phase == InputActionPhase.Waiting && m >= press)
                {
                    phase = InputActionPhase.Started;
                    Fire(started, InputActionPhase.Started, control);
                }
                else if (phase == InputActionPhase.Started && m < release)
                {
                    // Letting go is the success here, so it performs and returns to Waiting
                    // without raising canceled.
                    Perform(control);
                    phase = InputActionPhase.Waiting;
                }

                return;
            case InteractionKind.PressAndRelease:
                if (phase == InputActionPhase.Waiting && m >= press)
                {
                    StartAndPerform(control);
                }
                else if (phase == InputActionPhase.Performed && m < release)
                {
                    // Performs a second time on release, with no second started and no canceled.
                    Perform(control);
                    phase = InputActionPhase.Waiting;
                }

                return;
        }

        switch (type)
        {
            case InputActionType.Value:
                // The press point plays no part: leaving zero starts and performs, each later
                // change of value performs again, and a steady hold raises nothing.
                if (m > 0f)
                {
                    if (phase == InputActionPhase.Waiting)
                    {
                        StartAndPerform(control);
                    }
                    else if (value != previousValue)
                    {
                        Perform(control);
                    }
                }
                else if (phase != InputActionPhase.Waiting)
                {
                    Cancel(control);
                }

                return;
            case InputActionType.Button:
                if (phase == InputActionPhase.Waiting && m > 0f)
                {
                    phase = InputActionPhase.Started;
                    Fire(started, InputActionPhase.Started, control);
                }

                // A separate if, so a key going from 0 to 1 starts and performs in one update.
                // With a press point of 0.5, a trigger at 0.2 is only Started; falling back to 0
                // from there cancels without having performed.
                if (phase == InputActionPhase.Started && m >= press)
                {
                    Perform(control);
                }
                else if ((phase == InputActionPhase.Performed && m < release) || (phase == InputActionPhase.Started && m <= 0f))
                {
                    Cancel(control);
                }

                return;
            default:
                // Raises performed for each change and never started or canceled; the change back
                // to rest is also performed, and then the phase returns to Waiting.
                if (value != previousValue)
                {
                    Perform(control);
                    if (m <= 0f)
                    {
                        phase = InputActionPhase.Waiting;
                    }
                }

                return;
        }
    }

    private void StartAndPerform(InputControl? control)
    {
        phase = InputActionPhase.Started;
        Fire(started, InputActionPhase.Started, control);
        // A started handler may have disabled the action, in which case the phase is no longer
        // Started and performing would bring it back to life.
        if (phase == InputActionPhase.Started)
        {
            Perform(control);
        }
    }

    private void Perform(InputControl? control)
    {
        phase = InputActionPhase.Performed;
        // Stamped before the handlers run, so triggered is already true inside them.
        performedStamp = currentStamp;
        Fire(performed, InputActionPhase.Performed, control);
    }

    private void Cancel(InputControl? control)
    {
        phase = InputActionPhase.Canceled;
        Fire(canceled, InputActionPhase.Canceled, control);
        // Moves on only if no handler changed the phase, so an action disabled during the callback
        // stays Disabled.
        if (phase == InputActionPhase.Canceled)
        {
            phase = InputActionPhase.Waiting;
        }
    }

    private void Fire(Action<CallbackContext>? handlers, InputActionPhase firedPhase, InputControl? control)
    {
        if (handlers is null)
        {
            return;
        }

        // An exception is logged and goes no further, so the phase change in the caller completes;
        // handlers later in the same event's list are skipped for that call.
        try
        {
            handlers(new CallbackContext(this, firedPhase, control));
        }
        catch (Exception e)
        {
            Log.Exception(e, "Input callback of '" + actionMap.name + "/" + name + "'");
        }
    }

    private void Evaluate(out Vector2 bestValue, out float bestActuation, out InputControl? bestControl)
    {
        bestValue = Vector2.Zero;
        bestActuation = 0f;
        bestControl = null;
        bool bestIsVector = false;
        // Allocated once outside the loop so the stack does not grow per binding, and cleared for
        // each composite. It has four places, so slot must stay in 0 to 3 and partCount at most 4.
        Span<float> parts = stackalloc float[4];
        for (int r = 0; r < resolved.Count; r++)
        {
            var binding = resolved[r];
            if (binding.isComposite)
            {
                parts.Clear();
                InputControl? strongest = null;
                float strongestValue = 0f;
                foreach (var part in binding.parts)
                {
                    foreach (var c in part.controls)
                    {
                        float v = Apply(part.processors, new Vector2(c.ReadValue(), 0f), false).X;
                        // Several controls may feed one part and the largest reading wins; places
                        // start at 0, so negative readings are ignored.
                        if (v > parts[part.slot])
                        {
                            parts[part.slot] = v;
                        }

                        if (v > strongestValue)
                        {
                            strongestValue = v;
                            strongest = c;
                        }
                    }
                }

                var composed = binding.composite.Evaluate(parts[..binding.composite.partCount], out float m);
                // A composite competes with the m its own Evaluate reports, and its processors run
                // only once it leads, so they shape the value but not the choice. Plain bindings
                // below are judged after processing.
                if (m > bestActuation)
                {
                    bestActuation = m;
                    bestIsVector = binding.composite.isVector;
                    bestValue = Apply(binding.processors, composed, bestIsVector);
                    bestControl = strongest;
                }

                continue;
            }

            var controls = binding.controls;
            for (int i = 0; i < controls.Length; i++)
            {
                var c = controls[i];
                bool isVector = c.isVector;
                var processed = binding.processors.Length == 0 ? (isVector ? c.ReadVector2() : new Vector2(c.ReadValue(), 0f))
                    : Apply(binding.processors, isVector ? c.ReadVector2() : new Vector2(c.ReadValue(), 0f), isVector);

                float m = Actuation(binding, c, processed);
                if (m > bestActuation)
                {
                    bestActuation = m;
                    bestIsVector = isVector;
                    bestValue = processed;
                    bestControl = c;
                }
            }
        }

        // The action's own processors run once, on the winner, and leave bestActuation alone:
        // halving the value here does not move the point at which the action counts as pressed.
        if (bestActuation > 0f && processorList.Length > 0)
        {
            bestValue = Apply(processorList, bestValue, bestIsVector);
        }
    }

    // Actuation is judged on the value the game reads: a control at its processed rest (0) is not actuated,
    // whatever its raw reading. The wheel's clutch pedal rests at raw 1, which Normalize(min=1,max=-1,zero=1)
    // turns into 0; after a remapping processor the processed magnitude alone counts, so the pedal half pressed
    // (raw 0) is actuated 0.5 and barely touched only a little. Processors that keep 0 at 0 (scale, invert, dead
    // zones) keep the larger of the raw and processed magnitudes outside their rest, so a scaled-down pointer
    // delta still outweighs a stick as it always has, while a stick inside its dead zone is at rest.
    private static float Actuation(ResolvedBinding binding, InputControl control, Vector2 processed)
    {
        if (binding.processors.Length == 0)
        {
            return control.magnitude;
        }

        float processedMagnitude = processed.Length();
        if (processedMagnitude <= 0f || binding.remapsRest)
        {
            return processedMagnitude;
        }

        return MathF.Max(control.magnitude, processedMagnitude);
    }

    private static Vector2 Apply(InputProcessor[] list, Vector2 v, bool isVector)
    {
        // Each processor receives the previous one's result, so the order in the list affects the
        // outcome; an empty list returns v unchanged.
        for (int i = 0; i < list.Length; i++)
        {
            v = list[i].Process(v, isVector);
        }

        return v;
    }
}
