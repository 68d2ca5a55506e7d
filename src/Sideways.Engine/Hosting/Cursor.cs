namespace Sideways.Engine;

/// <summary>
/// The pointer while playing: locked and hidden for mouse-look, free and shown in menus. The platform is told
/// only when the wish changes, so code may set it every frame.
/// </summary>
public static class Cursor
{
    private static bool lockedValue;

    static Cursor() => EngineState.OnReset(() => lockedValue = false);

    /// <summary>True while the pointer is held in the window and hidden.</summary>
    public static bool locked
    {
        get => lockedValue;
        set
        {
            if (lockedValue == value)
            {
                return;
            }

            lockedValue = value;
            Application.currentPlatform.SetCursorLocked(value);
        }
    }
}
