/*
 * Checks the list of draw commands a UI scene produces: their order, pixel sizes, opacity and
 * clipping. Each test builds elements in a UiScene, calls Draw and inspects the returned commands,
 * so nothing is rasterised. Screen size sets the scale from canvas units to pixels: 1920×1080
 * gives 1, twice that gives 2 and half gives 0.5.
 */
using System.Numerics;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;

namespace Sideways.Engine.Tests.UI;

public class DrawListTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    [Fact]
    public void Commands_come_bottom_first_by_canvas_order_then_parent_before_children()
    {
        using var ui = new UiScene();
        // The canvas with the higher order is filled first, so its image can come last only if
        // canvases are sorted by order and not by creation.
        var top = ui.NewCanvas("Top", 10);
        ui.Element("Over", top, Centre, Vector2.Zero, new Vector2(10, 10)).AddComponent<Image>();
        var panel = ui.Element("Panel", ui.canvas, Centre, Vector2.Zero, new Vector2(500, 500));
        panel.AddComponent<Image>();
        var label = ui.Element("Label", panel.GetComponent<RectTransform>()!, Centre, Vector2.Zero, new Vector2(200, 50));
        label.AddComponent<Text>(t => t.text = "42");
        // An inactive object and a disabled image must leave no command at all, which the count of
        // three below confirms.
        ui.Element("Hidden", ui.canvas, Centre, Vector2.Zero, new Vector2(10, 10)).AddComponent<Image>().sceneObject.SetActive(false);
        ui.Element("Disabled", ui.canvas, Centre, Vector2.Zero, new Vector2(10, 10)).AddComponent<Image>().enabled = false;

        var commands = ui.Draw();
        Assert.Equal([UiDrawKind.Rect, UiDrawKind.Text, UiDrawKind.Rect], commands.Select(c => c.kind));
        Assert.Equal(500, commands[0].rect.width);
        Assert.Equal("42", commands[1].text);
        Assert.Equal(10, commands[2].rect.width);
    }

    [Fact]
    public void Text_sizes_outline_and_shadow_scale_with_the_screen()
    {
        // Twice the reference size doubles everything in canvas units: font 48 becomes 96, outline
        // 2 becomes 4, and the 40-unit inset from the top left becomes 80 pixels.
        using var ui = new UiScene(3840, 2160);
        var o = ui.Element("Points", ui.canvas, new Vector2(0, 1), new Vector2(40, -40), new Vector2(400, 80));
        o.AddComponent<Text>(t =>
        {
            t.text = "1200";
            t.fontSize = 48;
            t.bold = true;
            t.alignment = TextAlignment.MiddleRight;
            t.outlineWidth = 2;
            t.shadowOffset = new Vector2(3, -3);
        });

        var commands = ui.Draw();
        Assert.Equal(2, commands.Count);
        // The shadow is a text command of its own, listed first so that the main text covers it.
        // Canvas y points up and screen y down, so the offset (3, -3) becomes (+6, +6) pixels.
        var shadow = commands[0];
        var main = commands[1];
        Assert.Equal(96, main.fontSize);
        Assert.Equal(4, main.outlineWidth);
        Assert.True(main.bold);
        Assert.Equal(TextAlignment.MiddleRight, main.alignment);
        Assert.Equal(new RectF(80, 80, 800, 160), main.rect);
        Assert.Equal(new RectF(86, 86, 800, 160), shadow.rect); // 3 units right and 3 down
        Assert.Equal(0, shadow.outlineWidth);
    }

    [Fact]
    public void Canvas_group_opacity_multiplies_down_and_hides_at_zero()
    {
        using var ui = new UiScene();
        var outer = ui.Element("Result", ui.canvas, Centre, Vector2.Zero, new Vector2(800, 600));
        var outerGroup = outer.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        var inner = ui.Element("Card", outer.GetComponent<RectTransform>()!, Centre, Vector2.Zero, new Vector2(400, 300));
        inner.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        inner.AddComponent<Image>(i => i.color = new Color(0.1f, 0.1f, 0.1f, 0.8f));

        // Both groups and the image's own alpha multiply: 0.5 · 0.5 · 0.8 = 0.2. At zero the
        // command is left out altogether rather than drawn invisibly.
        Assert.Equal(0.2f, ui.Draw().Single().color.a, 5);
        outerGroup.alpha = 0;
        Assert.Empty(ui.Draw());
    }

    [Fact]
    public void Images_carry_sprite_fill_and_rounded_corners_in_pixels()
    {
        // Half the reference size halves the corner radius from 12 to 6. The fill amount is a
        // fraction, so it is not scaled, only limited from 1.7 to 1.
        using var ui = new UiScene(960, 540);
        var texture = new Texture2D("coin", 16, 16);
        var bar = ui.Element("Combo", ui.canvas, Centre, Vector2.Zero, new Vector2(400, 20));
        bar.AddComponent<Image>(i =>
        {
            i.sprite = new Sprite(texture);
            i.fillAmount = 1.7f;
            i.fillMethod = FillMethod.Vertical;
            i.cornerRadius = 12;
        });
        var panel = ui.Element("Panel", ui.canvas, Centre, Vector2.Zero, new Vector2(100, 100));
        panel.AddComponent<Image>(i => i.fillAmount = float.NaN);

        var commands = ui.Draw();
        var c = Assert.Single(commands); // a NaN fill shows nothing rather than garbage
        Assert.Equal(UiDrawKind.Image, c.kind);
        Assert.Same(texture, c.texture);
        // A sprite made from a texture alone covers the whole 16×16 texture.
        Assert.Equal(new RectF(0, 0, 16, 16), c.textureRect);
        Assert.Equal(1f, c.fillAmount);
        Assert.Equal(FillMethod.Vertical, c.fillMethod);
        Assert.Equal(6, c.cornerRadius);
    }

    [Fact]
    public void A_mask_clips_what_is_drawn_and_what_is_hit()
    {
        using var ui = new UiScene();
        var view = ui.Element("Viewport", ui.canvas, new Vector2(0, 1), Vector2.Zero, new Vector2(300, 300));
        view.AddComponent<RectMask2D>();
        int clicks = 0;
        // The row is twice as tall as the viewport, so its lower half, y 300 to 600, exists but is
        // masked.
        ui.Button("Row", view.GetComponent<RectTransform>()!, new Vector2(0, 1), Vector2.Zero, new Vector2(300, 600), () => clicks++);

        var row = Assert.Single(ui.Draw());
        // The mask is passed on as a clip rectangle, while the row's own rectangle keeps its full
        // height of 600. The viewport has no graphic, so it adds no command.
        Assert.Equal(new RectF(0, 0, 300, 300), row.clip);
        Assert.Equal(600, row.rect.height);

        ui.Click(new Vector2(150, 450)); // on the row but outside the viewport
        Assert.Equal(0, clicks);
        ui.Click(new Vector2(150, 150));
        Assert.Equal(1, clicks);
    }
}
