using System.Numerics;
using Sideways.Engine.UI;

namespace Sideways.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    // The last column is the canvas width in reference pixels: the screen width over the scale.
    [InlineData(1920, 1080, 1f, 1920f)]
    [InlineData(3840, 2160, 2f, 1920f)]
    [InlineData(1280, 720, 0.6666667f, 1920f)]
    [InlineData(1920, 540, 0.70710677f, 2715.29f)] // half as tall: halfway between 1 and 0.5 on a log scale
    [InlineData(3840, 1080, 1.4142135f, 2715.29f)]
    public void Canvas_scales_by_the_geometric_blend_of_width_and_height(int width, int height, float expected, float canvasWidth)
    {
        using var ui = new UiScene(width, height);
        ui.Frame();
        Assert.Equal(expected, ui.canvas.scaleFactor, 4);
        Assert.Equal(canvasWidth, ui.canvas.canvasSize.X, 1);
    }

    public static TheoryData<int, int, float, float, float, float> TopRightCases => new()
    {
        // screen, then the expected rect of a 200×100 box 20 in and 10 down from the top-right corner
        { 1920, 1080, 1700, 10, 200, 100 },
        { 1280, 720, 1280 - 220 * (2f / 3), 10 * (2f / 3), 200 * (2f / 3), 100 * (2f / 3) },
        { 3840, 2160, 3840 - 440, 20, 400, 200 },
    };

    [Theory]
    [MemberData(nameof(TopRightCases))]
    public void A_corner_anchored_element_keeps_its_margin_in_scaled_units(int width, int height, float x, float y, float w, float h)
    {
        using var ui = new UiScene(width, height);
        var box = ui.Element("Coins", ui.canvas, new Vector2(1, 1), new Vector2(-20, -10), new Vector2(200, 100));
        ui.Frame();
        var r = box.GetComponent<RectTransform>()!.screenRect;
        Assert.Equal(x, r.x, 2);
        Assert.Equal(y, r.y, 2);
        Assert.Equal(w, r.width, 2);
        Assert.Equal(h, r.height, 2);
    }

    [Fact]
    public void Stretched_insets_pivot_and_scale_compose_down_the_hierarchy()
    {
        using var ui = new UiScene();
        var panel = new SceneObject("Panel");
        panel.transform.SetParent(ui.canvas.transform, false);
        var panelRect = panel.AddComponent<RectTransform>();
        panelRect.anchorMin = Vector2.Zero;
        panelRect.anchorMax = Vector2.One;
        panelRect.sizeDelta = new Vector2(-200, -100); // 100 in on each side, 50 top and bottom
        panelRect.localScale = new Vector3(0.5f, 0.5f, 1); // around its centre (960, 540)

        var child = ui.Element("Child", panel.GetComponent<RectTransform>()!, new Vector2(0, 0), new Vector2(10, 20), new Vector2(100, 40));
        ui.Frame();

        var p = panelRect.screenRect;
        Assert.Equal(new RectF(960 - 430, 540 - 245, 860, 490), p);

        // Bottom-left of the panel in pixels is (530, 785); the child's offset and size are halved.
        var c = child.GetComponent<RectTransform>()!.screenRect;
        Assert.Equal(530 + 5, c.x, 3);
        Assert.Equal(785 - 10 - 20, c.y, 3);
        Assert.Equal(50, c.width, 3);
        Assert.Equal(20, c.height, 3);
    }

    [Fact]
    public void A_plain_object_between_elements_passes_the_parent_rect_through()
    {
        using var ui = new UiScene();
        var group = new SceneObject("Group");
        group.transform.SetParent(ui.canvas.transform, false);
        var child = ui.Element("Child", group.transform, new Vector2(0, 1), Vector2.Zero, new Vector2(50, 50));
        ui.Frame();
        Assert.Equal(new RectF(0, 0, 50, 50), child.GetComponent<RectTransform>()!.screenRect);
    }
}
