/*
 * Checks how UiPainter recognises full-screen shades and turns them into brightness factors. Rect
 * and Shade build the draw commands; DimBehind is tested on a whole list and IsScreenDimmer on
 * single shapes. List order is drawing order, so a shade affects only what comes before it.
 */
using Sideways.Desktop.Rendering;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Desktop.Tests.Rendering;

/// <summary>A full-screen shade is folded into the brightness of the world and of whatever UI lies under it.</summary>
public class ScreenDimmerTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// The defaults describe a square-cornered, fully filled rectangle, so a test case departs from
    /// a plain shade only in what it sets itself.
    /// </summary>
    private static UiDrawCommand Rect(float x, float y, float w, float h, Color color, float corner = 0f) => new()
    {
        kind = UiDrawKind.Rect,
        rect = new RectF(x, y, w, h),
        color = color,
        cornerRadius = corner,
        fillAmount = 1f,
    };

    private static UiDrawCommand Shade(float alpha) => Rect(0f, 0f, Width, Height, new Color(0f, 0f, 0f, alpha));

    [Fact]
    public void The_world_and_each_command_are_darkened_by_every_shade_drawn_after_them()
    {
        var hud = Rect(20f, 20f, 200f, 60f, Color.white);
        var card = Rect(400f, 160f, 480f, 400f, new Color(0.1f, 0.1f, 0.1f, 0.9f), 12f);
        var commands = new List<UiDrawCommand> { hud, Shade(0.5f), card, Shade(0.2f), hud };
        var dimmedBy = new List<float>();

        float world = UiPainter.DimBehind(commands, dimmedBy, Width, Height);

        // A shade of alpha a leaves 1 - a of the light, and shades multiply: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, world, 4);
        // One factor per command, in list order. The first hud lies under both shades (0.4), the
        // first shade and the card under the second only (0.8), and the last two under none (1).
        // Rounding absorbs float error in the products.
        Assert.Equal([0.4f, 0.8f, 0.8f, 1f, 1f], dimmedBy.Select(b => MathF.Round(b, 4)));
    }

    /// <summary>
    /// The rejected rows each break one condition of a plain shade; the text in front becomes the
    /// failure message.
    /// </summary>
    public static TheoryData<string, UiDrawCommand, bool> Shapes() => new()
    {
        { "a black translucent full-screen rectangle", Shade(0.55f), true },
        { "one a little larger than the screen", Rect(-4f, -4f, Width + 8f, Height + 8f, new Color(0f, 0f, 0f, 0.5f)), true },
        { "an opaque one, which hides the world", Shade(1f), false },
        { "a coloured one, which tints", Rect(0f, 0f, Width, Height, new Color(0.2f, 0f, 0f, 0.5f)), false },
        { "one short of the screen", Rect(0f, 0f, Width, Height - 40f, new Color(0f, 0f, 0f, 0.5f)), false },
        { "a rounded one, whose corners show the world", Rect(0f, 0f, Width, Height, new Color(0f, 0f, 0f, 0.5f), 24f), false },
        { "one clipped to a panel", Shade(0.5f) with { clip = new RectF(0f, 0f, 300f, 300f) }, false },
        { "one half filled", Shade(0.5f) with { fillAmount = 0.5f }, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Only_a_plain_shade_over_the_whole_screen_counts_as_a_dimmer(string what, UiDrawCommand command, bool dimmer) =>
        Assert.True(UiPainter.IsScreenDimmer(command, Width, Height) == dimmer, what);
}
