using System.Collections;

namespace Sideways.Engine.Input;

/// <summary>
/// The shared half of an action wrapper: builds the asset from its embedded description, applies the
/// player's saved binding overrides, and passes the collection calls through to the asset.
/// </summary>
public abstract class InputActionCollection : IInputActionCollection
{
    /// <exception cref="InputDescriptionException">The description is malformed.</exception>
    protected InputActionCollection(string json)
    {
        asset = InputActionAsset.FromJson(json);
        InputBindingOverrides.Load(asset);
    }

    public InputActionAsset asset { get; }

    public InputBinding? bindingMask
    {
        get => asset.bindingMask;
        set => asset.bindingMask = value;
    }

    public IReadOnlyList<InputDevice>? devices
    {
        get => asset.devices;
        set => asset.devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.controlSchemes;

    public IEnumerable<InputBinding> bindings => asset.bindings;

    public void Dispose()
    {
        asset.Dispose();
        GC.SuppressFinalize(this);
    }

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    /// <summary>Rebinds one binding of an action from the next pressed control and saves it in the profile.</summary>
    public InputActionRebindingOperation StartRebinding(InputAction action, int bindingIndex, Action<InputActionRebindingOperation>? onDone = null) =>
        InputBindingOverrides.StartRebinding(action, bindingIndex, onDone);

    /// <summary>Back to the shipped bindings, in memory and in the profile.</summary>
    public void ResetBindingOverrides() => InputBindingOverrides.ResetAll(asset);

    /// <summary>A control scheme by name, searched for once: <paramref name="index"/> starts at -1 and keeps the result.</summary>
    protected InputControlScheme CachedScheme(ref int index, string schemeName)
    {
        if (index == -1)
        {
            index = asset.FindControlSchemeIndex(schemeName);
        }

        return index < 0
            ? throw new InvalidOperationException("The description has no control scheme '" + schemeName + "'.")
            : asset.controlSchemes[index];
    }
}
