using System.Numerics;

namespace Sideways.Engine.Input;

/// <summary>
/// The mouse. <c>position</c> is in window pixels from the top-left corner; <c>delta</c> is the pointer
/// motion of this frame in pixels; <c>scroll</c> is this frame's wheel motion in platform wheel units
/// (positive up). Delta and scroll return to 0 in a frame nothing is fed.
/// </summary>
public sealed class Mouse : InputDevice
{
    private readonly AxisControl[] buttons;

    public Mouse(string productName = "")
        : base("Mouse", productName, "Pointer")
    {
        position = AddStick("position");
        delta = AddStick("delta", resetsEachFrame: true);
        scroll = AddStick("scroll", resetsEachFrame: true);
        buttons =
        [
            AddButton("leftButton"),
            AddButton("rightButton"),
            AddButton("middleButton"),
            AddButton("forwardButton"),
            AddButton("backButton"),
        ];
    }

    public static Mouse? current => InputSystem.current.mouse;

    public Vector2Control position { get; }

    public Vector2Control delta { get; }

    public Vector2Control scroll { get; }

    public InputControl leftButton => buttons[(int)MouseButton.Left];

    public InputControl rightButton => buttons[(int)MouseButton.Right];

    public InputControl middleButton => buttons[(int)MouseButton.Middle];

    public void SetPosition(Vector2 pixels)
    {
        position.xAxis!.Write(pixels.X);
        position.yAxis!.Write(pixels.Y);
    }

    /// <summary>Adds pointer motion; several calls in a frame add up.</summary>
    public void AddDelta(Vector2 pixels)
    {
        delta.xAxis!.Accumulate(pixels.X);
        delta.yAxis!.Accumulate(pixels.Y);
    }

    public void SetButton(MouseButton button, bool down) => buttons[(int)button].Write(down ? 1f : 0f);

    /// <summary>Backend feed: a click that went down and up before this frame read the button; it reads down for one frame.</summary>
    public void TapButton(MouseButton button) => buttons[(int)button].Tap();

    /// <summary>Sets this frame's wheel motion.</summary>
    public void SetScroll(Vector2 amount)
    {
        scroll.xAxis!.Write(amount.X);
        scroll.yAxis!.Write(amount.Y);
    }

    // The pointer resting somewhere is not the player pressing anything.
    protected override bool IgnoredForPressTest(AxisControl control) => control.parent == position;
}
