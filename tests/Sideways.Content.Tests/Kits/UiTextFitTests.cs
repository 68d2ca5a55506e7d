using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Tests.Kits;

/// <summary>
/// A fitted label 400×60 units at 32 units, measured by the built-in estimate (0.55 em a glyph, so 17.6
/// units a glyph at full size), with 388 units of width inside its side room.
/// </summary>
public sealed class UiTextFitTests : IDisposable
{
    private static readonly Color Ink = new(0.9f, 0.8f, 0.1f);
    private readonly HeadlessHost host = new();
    private readonly Text label;

    public UiTextFitTests()
    {
        var ui = new UiKit(UiStyle.Default);
        var canvas = ui.Canvas("Fit Canvas").transform;
        label = ui.FittedLabel(canvas, "Fitted", string.Empty, UiPlace.At(Centre, Vector2.Zero, new Vector2(400f, 60f)), 32f, 12f, color: Ink);
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(20, 32f)] // 352 units: fits at full size
    [InlineData(22, 32f)] // 387.2 units: just inside
    [InlineData(40, 17.636f)] // 704 units: 32 × 388 / 704
    [InlineData(120, 12f)] // would need 5.9 units; stops at the smallest size
    public void A_text_wider_than_its_box_is_drawn_smaller_and_a_short_one_at_full_size(int glyphs, float expectedFontSize)
    {
        label.text = new string('W', glyphs);
        host.RunFrames(1);
        Assert.Equal(expectedFontSize, label.fontSize, 2);
    }

    [Fact]
    public void A_shorter_text_after_a_long_one_goes_back_to_full_size()
    {
        label.text = new string('W', 40);
        host.RunFrames(1);
        label.text = "OK";
        host.RunFrames(1);
        Assert.Equal(32f, label.fontSize);
    }

    [Fact]
    public void Two_centred_lines_are_drawn_each_centred_on_its_own_one_above_the_other()
    {
        label.text = "BUY FOR\n6000";
        host.RunFrames(1);

        // The label keeps its text for whoever reads it but draws nothing; two lines draw it instead.
        Assert.Equal("BUY FOR\n6000", label.text);
        Assert.Equal(0f, label.color.a);
        var lines = label.GetComponent<UiTextFit>()!.lines;
        Assert.Equal(["BUY FOR", "6000"], lines.Select(l => l.text));
        Assert.All(lines, l => Assert.Equal(TextAlignment.MiddleCenter, l.alignment));
        Assert.All(lines, l => Assert.Equal(Ink, l.color));

        // Two lines of 32 × 1.15 = 36.8 units, half a line either side of the middle; both fit the 60-unit
        // box only smaller: 73.6 units tall at full size, so 32 × 60 / 73.6 = 26.09 units.
        Assert.Equal(26.09f, label.fontSize, 2);
        Assert.Equal(15f, lines[0].rectTransform.anchoredPosition.Y, 1);
        Assert.Equal(-15f, lines[1].rectTransform.anchoredPosition.Y, 1);

        label.text = "SELECT";
        host.RunFrames(1);
        Assert.Equal(Ink, label.color);
        Assert.All(lines, l => Assert.Equal(string.Empty, l.text));
    }
}
