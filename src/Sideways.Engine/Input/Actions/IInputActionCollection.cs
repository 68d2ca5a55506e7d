/*
 * Declares the surface through which callers enable, mask, search and enumerate a set of input
 * actions by one type; it holds no logic, so lookup and failure rules come from the implementing
 * class.
 */
namespace Sideways.Engine.Input;

/// <summary>What a generated action wrapper passes through to its asset.</summary>
public interface IInputActionCollection : IEnumerable<InputAction>, IDisposable
{
    InputActionAsset asset { get; }

    InputBinding? bindingMask { get; set; }

    IReadOnlyList<InputDevice>? devices { get; set; }

    IReadOnlyList<InputControlScheme> controlSchemes { get; }

    IEnumerable<InputBinding> bindings { get; }

    bool Contains(InputAction action);

    void Enable();

    void Disable();

    InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false);

    int FindBinding(InputBinding bindingMask, out InputAction? action);
}
