namespace Sideways.Engine.Input;

/// <summary>
/// The keyboard. Besides one control per <see cref="Key"/> it has "shift", "ctrl" and "alt" (either
/// side) and "anyKey".
/// </summary>
public sealed class Keyboard : InputDevice
{
    private readonly AxisControl[] keys;

    public Keyboard(string productName = "")
        : base("Keyboard", productName)
    {
        var all = Enum.GetValues<Key>();
        keys = new AxisControl[all.Length];
        foreach (var key in all)
        {
            keys[(int)key] = AddButton(ControlName(key));
        }

        shiftKey = AddAnyOf("shift", this[Key.LeftShift], this[Key.RightShift]);
        ctrlKey = AddAnyOf("ctrl", this[Key.LeftCtrl], this[Key.RightCtrl]);
        altKey = AddAnyOf("alt", this[Key.LeftAlt], this[Key.RightAlt]);
        anyKey = AddAnyOf("anyKey", keys);
    }

    /// <summary>The keyboard connected most recently, or null.</summary>
    public static Keyboard? current => InputSystem.current.keyboard;

    public InputControl shiftKey { get; }

    public InputControl ctrlKey { get; }

    public InputControl altKey { get; }

    public InputControl anyKey { get; }

    public AxisControl this[Key key] => keys[(int)key];

    /// <summary>
    /// True when some key went down this frame, even while others are held. The "anyKey" control cannot
    /// tell: it stays pressed from the first key down until the last key up.
    /// </summary>
    public bool wasAnyKeyPressedThisFrame
    {
        get
        {
            for (int i = 0; i < keys.Length; i++)
            {
                if (keys[i].wasPressedThisFrame)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Backend feed: the key is held down this frame.</summary>
    public void SetKey(Key key, bool down) => this[key].Write(down ? 1f : 0f);

    /// <summary>
    /// Backend feed: the key was pressed and let go again before this frame read it. It reads down for this
    /// frame and up the next, so a quick tap still reaches every reader of the key.
    /// </summary>
    public void TapKey(Key key) => this[key].Tap();

    /// <summary>Lifts every key, e.g. when the window loses focus.</summary>
    public void ReleaseAll()
    {
        foreach (var key in keys)
        {
            key.Write(0f);
        }
    }

    internal static string ControlName(Key key)
    {
        var text = key.ToString();
        return char.ToLowerInvariant(text[0]) + text[1..];
    }
}
