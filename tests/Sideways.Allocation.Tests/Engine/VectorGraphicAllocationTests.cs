/*
 * Measures a vector graphic that is emptied, drawn again and collected on every call, the worst
 * case for a map that changes each frame. The command list and the route array are made once
 * outside the measured method.
 */
using System.Numerics;
using Sideways.Allocation.Tests.Support;
using Sideways.Engine;
using Sideways.Engine.Tests.UI;
using Sideways.Engine.UI;

namespace Sideways.Allocation.Tests.Engine;

public class VectorGraphicAllocationTests
{
    [Fact]
    public void Redrawing_a_map_of_lines_and_shapes_every_frame_allocates_nothing()
    {
        using var ui = new UiScene();
        var graphic = ui.Element("Map", ui.canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300)).AddComponent<VectorGraphic>();
        Vector2[] route = [new(0f, 0f), new(50f, 0f), new(50f, 80f), new(120f, 80f)];
        var list = new List<UiDrawCommand>(256);
        void Redraw()
        {
            // Without this the shapes of earlier calls would pile up, and both the storage and the
            // command count would grow.
            graphic.Clear();
            for (int i = 0; i < 40; i++)
            {
                graphic.AddPolyline([new(i * 5f, -100f), new(i * 5f, 100f)], 6f, Color.gray);
            }

            graphic.AddPolyline(route, 8f, Color.yellow);
            graphic.AddCircle(new Vector2(20f, 20f), 9f, Color.white);
            list.Clear();
            UiDrawList.Collect(ui.host.world, 1920, 1080, list);
        }

        ui.Frame();
        long bytes = SteadyAllocations.Measure(Redraw);

        Assert.Equal(0, bytes);
        // One command per shape: 40 vertical lines, the route and the circle.
        Assert.Equal(42, list.Count);
    }
}
