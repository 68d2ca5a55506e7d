/*
 * Adds shapes to a VectorGraphic in its own units, centred and y up, and checks the commands that
 * UiScene.Draw returns in screen pixels. Drawing builds the shared setup at scale 0.5, with the
 * element's centre at pixel (480, 270). A unit point (x, y) therefore lands on (480 + x / 2, 270 -
 * y / 2).
 */
using System.Numerics;
using Sideways.Engine.UI;

namespace Sideways.Engine.Tests.UI;

public class VectorGraphicTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A 200 × 200 unit drawing in the middle of a half-size screen (0.5 pixels a unit).</summary>
    private static (UiScene ui, VectorGraphic graphic) Drawing()
    {
        var ui = new UiScene(960, 540);
        var graphic = ui.Element("Map", ui.canvas, Centre, Vector2.Zero, new Vector2(200, 200)).AddComponent<VectorGraphic>();
        return (ui, graphic);
    }

    [Fact]
    public void Lines_and_shapes_come_out_in_screen_pixels_from_the_centre_y_down_clipped_to_the_element()
    {
        var (ui, graphic) = Drawing();
        // Drawing hands the scene over in a tuple, so the caller must dispose it; this line ties
        // it to the end of the test.
        using var _ = ui;
        graphic.AddPolyline([new(0f, 0f), new(100f, 0f), new(100f, 60f)], 10f, Color.white);
        graphic.AddPolygon([new(-20f, -20f), new(20f, -20f), new(0f, 20f)], new Color(1f, 0f, 0f, 0.5f));

        var commands = ui.Draw();

        Assert.Equal([UiDrawKind.Polyline, UiDrawKind.Polygon], commands.Select(c => c.kind));
        // The point array may be longer than the shape, so only the first pointCount entries
        // count. The corner (100, 60) becomes (530, 240).
        Assert.Equal([new(480f, 270f), new(530f, 270f), new(530f, 240f)], commands[0].points!.Take(commands[0].pointCount));
        Assert.Equal(5f, commands[0].lineWidth);
        Assert.Equal([new(470f, 280f), new(490f, 280f), new(480f, 260f)], commands[1].points!.Take(commands[1].pointCount));
        // The element's 200 units are 100 pixels, half of them on each side of the centre: x 430
        // to 530 and y 220 to 320.
        Assert.Equal(new RectF(430f, 220f, 100f, 100f), commands[0].clip);
        Assert.Equal(0.5f, commands[1].color.a);
    }

    [Fact]
    public void Too_few_points_a_zero_width_or_a_clear_colour_draw_nothing()
    {
        var (ui, graphic) = Drawing();
        using var _ = ui;
        graphic.AddPolyline([new(0f, 0f)], 4f, Color.white);
        graphic.AddPolyline([new(0f, 0f), new(1f, 1f)], 0f, Color.white);
        graphic.AddPolygon([new(0f, 0f), new(1f, 1f)], Color.white);
        graphic.AddPolygon([new(0f, 0f), new(1f, 1f), new(1f, 0f)], new Color(1f, 1f, 1f, 0f));

        Assert.Empty(ui.Draw());
        // One of the four shapes is still stored, so an empty draw list does not mean an empty
        // graphic.
        Assert.Equal(1, graphic.shapeCount);
    }

    [Fact]
    public void Clearing_and_redrawing_reuses_the_point_buffers_and_a_circle_has_its_sides()
    {
        var (ui, graphic) = Drawing();
        using var _ = ui;
        graphic.AddCircle(new Vector2(10f, 0f), 20f, Color.white, 8);
        var first = ui.Draw()[0];
        graphic.Clear();
        graphic.AddCircle(new Vector2(-10f, 0f), 20f, Color.white, 8);

        var second = ui.Draw()[0];

        // The command refers to the graphic's buffer and does not own a copy: after the redraw,
        // the points of the first command are those of the second circle. Read them before
        // clearing.
        Assert.Same(first.points, second.points);
        Assert.Equal(8, second.pointCount);
        // The first point lies at angle zero, to the right of the centre: -10 + 20 = 10 units,
        // which is 480 + 5 = 485 pixels.
        Assert.Equal(new Vector2(485f, 270f), second.points![0]);
    }
}
