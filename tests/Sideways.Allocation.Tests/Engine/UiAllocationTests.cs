/*
 * Measures collecting draw commands from a canvas of 20 labelled buttons that does not change,
 * after one frame has been run.
 */
using System.Numerics;
using Sideways.Allocation.Tests.Support;
using Sideways.Engine.Tests.UI;
using Sideways.Engine.UI;

namespace Sideways.Allocation.Tests.Engine;

public class UiAllocationTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    [Fact]
    public void Collecting_a_steady_ui_allocates_nothing()
    {
        using var ui = new UiScene();
        for (int i = 0; i < 20; i++)
        {
            var b = ui.Button("B" + i, ui.canvas, Centre, new Vector2(0, i * 30), new Vector2(200, 25));
            ui.Element("L", b, Centre, Vector2.Zero, new Vector2(200, 25)).AddComponent<Text>(t => t.text = "label");
        }

        var list = new List<UiDrawCommand>(256);
        UiInput.SetPointer(new Vector2(960, 540), false, Vector2.Zero);
        ui.Frame();

        long bytes = SteadyAllocations.Measure(() =>
        {
            // Clear keeps the capacity of 256, so refilling the list does not grow it.
            list.Clear();
            UiDrawList.Collect(ui.host.world, 1920, 1080, list);
        });

        Assert.Equal(0, bytes);
        // Two commands for each of the 20 buttons, from the last pass alone.
        Assert.Equal(40, list.Count);
    }
}
