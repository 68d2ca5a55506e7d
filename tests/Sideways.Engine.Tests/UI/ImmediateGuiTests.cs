/*
 * Registers a drawer with the static ImmediateGui list and reads the result through UiScene.Draw,
 * which collects the commands without running a frame. One centred canvas image is there so that
 * the order of the two sources can be told apart by index.
 */
using Sideways.Engine.UI;

namespace Sideways.Engine.Tests.UI;

/// <summary>The immediate-mode pass: its rectangles come after the canvases, in screen pixels, only while registered.</summary>
public sealed class ImmediateGuiTests
{
    private sealed class Marker(RectF rect) : IImmediateGui
    {
        public int calls;
        public int width;

        public void OnGUI(ImmediateGuiPass pass)
        {
            calls++;
            width = pass.screenWidth;
            pass.DrawRect(rect, Color.white);
            // A rectangle with no width must add no command; with one image and one visible
            // rectangle, the expected count of 2 would otherwise be 3.
            pass.DrawRect(new RectF(0f, 0f, 0f, 5f), Color.white);
        }
    }

    [Fact]
    public void Registered_drawers_paint_over_the_canvases_and_stop_once_unregistered()
    {
        using var ui = new UiScene(1280, 720);
        ui.Element("Panel", ui.canvas, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100, 100)).AddComponent<Image>();
        var marker = new Marker(new RectF(639f, 355f, 2f, 10f));
        ImmediateGui.Register(marker);
        // The second registration must change nothing: calls stays at 1 after one draw, and the
        // single Unregister below is enough to remove the marker.
        ImmediateGui.Register(marker);

        var commands = ui.Draw();

        Assert.Equal(2, commands.Count);
        Assert.Equal(new RectF(639f, 355f, 2f, 10f), commands[1].rect);
        Assert.Equal(UiDrawKind.Rect, commands[1].kind);
        Assert.Equal((1, 1280), (marker.calls, marker.width));

        ImmediateGui.Unregister(marker);
        Assert.Single(ui.Draw());
    }
}
