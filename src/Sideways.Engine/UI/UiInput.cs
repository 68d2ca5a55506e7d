using System.Numerics;

namespace Sideways.Engine.UI;

/// <summary>
/// What the UI hears from the devices. The platform fills it each frame before Update; the UI event
/// system reads it and clears the one-frame parts (presses, scroll, typed text) once it has.
/// Tests feed it directly.
/// </summary>
public static class UiInput
{
    private const int TypedCapacity = 64;
    // Scratch: only the first typedCount characters are read, and the reset zeroes the count.
    [ProcessConstant]
    private static readonly char[] Typed = new char[TypedCapacity];

    static UiInput() => EngineState.OnReset(Reset);

    /// <summary>Pointer position in screen pixels, top-left origin.</summary>
    public static Vector2 pointerPosition { get; private set; }

    /// <summary>Whether the primary button (left mouse, touch) is held.</summary>
    public static bool primaryDown { get; private set; }

    /// <summary>
    /// Presses of the primary button that were released again before the frame read it, so it never read
    /// as held (a quick touchpad tap inside one slow frame); each still clicks what the pointer is over.
    /// </summary>
    public static int primaryTaps { get; private set; }

    /// <summary>Wheel movement this frame, in notches (positive y scrolls up).</summary>
    public static Vector2 scrollDelta { get; private set; }

    /// <summary>False until a pointer has been reported, so a pad-only player never hovers anything.</summary>
    public static bool hasPointer { get; private set; }

    public static bool upPressed { get; private set; }

    public static bool downPressed { get; private set; }

    public static bool leftPressed { get; private set; }

    public static bool rightPressed { get; private set; }

    /// <summary>Enter, or the pad's south button.</summary>
    public static bool submitPressed { get; private set; }

    /// <summary>Escape, or the pad's east button.</summary>
    public static bool cancelPressed { get; private set; }

    /// <summary>Backspace presses this frame.</summary>
    public static int backspaceCount { get; private set; }

    internal static int typedCount { get; private set; }

    internal static ReadOnlySpan<char> typedText => Typed.AsSpan(0, typedCount);

    public static void SetPointer(Vector2 pixelsTopLeft, bool primaryButtonDown, Vector2 scroll)
    {
        pointerPosition = pixelsTopLeft;
        primaryDown = primaryButtonDown;
        scrollDelta += scroll;
        hasPointer = true;
    }

    /// <summary>Reports a press and release of the primary button that both fell between two frames.</summary>
    public static void AddPrimaryTap() => primaryTaps++;

    /// <summary>Reports navigation presses (true on the frame a key or button went down).</summary>
    public static void SetNavigation(bool up, bool down, bool left, bool right, bool submit, bool cancel)
    {
        upPressed |= up;
        downPressed |= down;
        leftPressed |= left;
        rightPressed |= right;
        submitPressed |= submit;
        cancelPressed |= cancel;
    }

    /// <summary>Adds characters typed this frame; control characters are ignored, overflow beyond a frame's buffer is dropped.</summary>
    public static void AddText(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            AddText(c);
        }
    }

    public static void AddText(char c)
    {
        if (char.IsControl(c) || typedCount >= TypedCapacity)
        {
            return;
        }

        Typed[typedCount++] = c;
    }

    public static void PressBackspace() => backspaceCount++;

    /// <summary>Forgets this frame's presses, scroll and typing; the pointer position and button stay.</summary>
    internal static void EndFrame()
    {
        scrollDelta = Vector2.Zero;
        primaryTaps = 0;
        upPressed = downPressed = leftPressed = rightPressed = submitPressed = cancelPressed = false;
        backspaceCount = 0;
        typedCount = 0;
    }

    internal static void Reset()
    {
        EndFrame();
        pointerPosition = Vector2.Zero;
        primaryDown = false;
        hasPointer = false;
    }
}
