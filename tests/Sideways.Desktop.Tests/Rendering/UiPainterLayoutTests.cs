/*
 * Checks the pure layout arithmetic of UiPainter, text alignment and partial fills, against one
 * fixed box with Y growing downward.
 */
using System.Numerics;
using Sideways.Desktop.Rendering;
using Sideways.Engine.UI;

namespace Sideways.Desktop.Tests.Rendering;

public class UiPainterLayoutTests
{
    private static readonly RectF Box = new(100f, 50f, 200f, 100f);

    /// <summary>
    /// The text is 40 by 20, so centring gives 100 + (200 - 40) / 2 = 180 and 50 + (100 - 20) / 2 =
    /// 90.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 100f, 50f)]
    [InlineData(TextAlignment.MiddleCenter, 180f, 90f)]
    [InlineData(TextAlignment.LowerRight, 260f, 130f)]
    [InlineData(TextAlignment.UpperRight, 260f, 50f)]
    [InlineData(TextAlignment.MiddleLeft, 100f, 90f)]
    public void Text_is_placed_inside_its_rectangle_by_alignment(TextAlignment alignment, float x, float y) =>
        Assert.Equal(new Vector2(x, y), UiPainter.Align(Box, new Vector2(40f, 20f), alignment));

    /// <summary>
    /// A vertical fill of 0.25 is 25 high and starts at 50 + 100 - 25 = 125; -1 clamps to an empty
    /// strip at the bottom edge, 150.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 100f, 50f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0.25f, 100f, 125f, 200f, 25f)] // fills up from the bottom
    [InlineData(FillMethod.Horizontal, 3f, 100f, 50f, 200f, 100f)] // clamped
    [InlineData(FillMethod.Vertical, -1f, 100f, 150f, 200f, 0f)]
    public void Fills_show_the_filled_part_of_the_rectangle(FillMethod method, float amount, float x, float y, float w, float h) =>
        Assert.Equal(new RectF(x, y, w, h), UiPainter.Filled(Box, amount, method));
}
