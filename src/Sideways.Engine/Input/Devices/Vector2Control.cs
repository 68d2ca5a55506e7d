/*
 * Combines two axis values into a vector and exposes both axes and four directions as child
 * controls. The two factories decide which children hold written values and which compute theirs:
 * FromAxes stores x and y, FromButtons stores the four directions. InputDevice registers the
 * children, which is how the stored ones come to be latched.
 */
using System.Numerics;

namespace Sideways.Engine.Input;

/// <summary>
/// A two-component control with x, y and the four directions as children. Sticks, the pointer and the
/// wheel are fed by axis; a d-pad or a hat is fed by its four buttons.
/// </summary>
public sealed class Vector2Control : InputControl
{
    private Vector2Control(string name, InputControl x, InputControl y, InputControl up, InputControl down, InputControl left, InputControl right)
        : base(name)
    {
        this.x = x;
        this.y = y;
        this.up = up;
        this.down = down;
        this.left = left;
        this.right = right;
    }

    public InputControl x { get; }

    public InputControl y { get; }

    public InputControl up { get; }

    public InputControl down { get; }

    public InputControl left { get; }

    public InputControl right { get; }

    public override bool isVector => true;

    /// <summary>
    /// Set only by FromAxes and null on a control built from buttons, so code that uses it with !
    /// must know which factory made the control.
    /// </summary>
    internal AxisControl? xAxis { get; private init; }

    internal AxisControl? yAxis { get; private init; }

    internal AxisControl? upButton { get; private init; }

    internal AxisControl? downButton { get; private init; }

    internal AxisControl? leftButton { get; private init; }

    internal AxisControl? rightButton { get; private init; }

    internal IEnumerable<InputControl> children => [x, y, up, down, left, right];

    public override float ReadValue() => ReadVector2().Length();

    public override Vector2 ReadVector2() => new(x.ReadValue(), y.ReadValue());

    public override float magnitude => ReadVector2().Length();

    internal override float previousMagnitude
    {
        get
        {
            float px = x.previousMagnitude;
            float py = y.previousMagnitude;
            // Last frame's length, taken from the children's unsigned magnitudes because squaring
            // makes their signs irrelevant: 0.6 and 0.8 give 1.
            return MathF.Sqrt(px * px + py * py);
        }
    }

    /// <summary>
    /// The directions are views of the same two axes: x at -0.7 reads as left 0.7 and right 0.
    /// </summary>
    internal static Vector2Control FromAxes(string name, bool resetsEachFrame = false)
    {
        var x = new AxisControl("x", false, resetsEachFrame);
        var y = new AxisControl("y", false, resetsEachFrame);
        return new Vector2Control(
            name,
            x,
            y,
            new HalfAxisControl("up", y, true),
            new HalfAxisControl("down", y, false),
            new HalfAxisControl("left", x, false),
            new HalfAxisControl("right", x, true))
        {
            xAxis = x,
            yAxis = y,
        };
    }

    internal static Vector2Control FromButtons(string name)
    {
        var up = new AxisControl("up", true);
        var down = new AxisControl("down", true);
        var left = new AxisControl("left", true);
        var right = new AxisControl("right", true);
        // The negative button is passed first, so up alone gives y = 1. Up and right together give
        // (1, 1), whose length is about 1.41, not 1.
        return new Vector2Control(
            name,
            new AxisFromButtonsControl("x", left, right),
            new AxisFromButtonsControl("y", down, up),
            up,
            down,
            left,
            right)
        {
            upButton = up,
            downButton = down,
            leftButton = left,
            rightButton = right,
        };
    }
}
