/*
 * Covers the distance text in two stages. Format is called directly for units, rounding and
 * decimals, with no host. The label tests then place a checkpoint and an object tagged as the
 * player at equal height, so the distance is simply the gap along Z, and step frames to see when
 * the text changes.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot.Tests.World;

/// <summary>Checkpoint distances in every unit, with their decimals, refreshed on the checkpoint's period.</summary>
public sealed class CheckPointTests
{
    /// <summary>
    /// Two metres are 78.74 inches, shown as 78.7. Decimals outside the usable range are clamped:
    /// -1 acts as 0, so 12.7 rounds to 13, and 40 acts as 6.
    /// </summary>
    [Theory]
    [InlineData(1500f, CheckPoint.MeasureType.kilometres, 1, "1.5km")]
    [InlineData(42.26f, CheckPoint.MeasureType.metres, 0, "42m")]
    [InlineData(42.26f, CheckPoint.MeasureType.metres, 2, "42.26m")]
    [InlineData(2f, CheckPoint.MeasureType.inches, 1, "78.7inch")]
    [InlineData(10f, CheckPoint.MeasureType.feet, 1, "32.8feet")]
    [InlineData(100f, CheckPoint.MeasureType.yards, 0, "109yards")]
    [InlineData(1609.344f, CheckPoint.MeasureType.miles, 2, "1.00miles")]
    [InlineData(12.7f, CheckPoint.MeasureType.metres, -1, "13m")]
    [InlineData(12.7f, CheckPoint.MeasureType.metres, 40, "12.700000m")]
    public void A_distance_reads_in_its_unit_with_its_decimals_and_no_space(float metres, CheckPoint.MeasureType unit, int decimals, string shown)
    {
        Assert.Equal(shown, CheckPointDistance.Format(metres, unit, decimals));
    }

    /// <summary>
    /// The label starts as a dash, so a test can tell text that was never written from a written
    /// distance.
    /// </summary>
    private static (CheckPoint point, Text label) Point(Vector3 at, float period, CheckPoint.MeasureType unit = CheckPoint.MeasureType.metres)
    {
        var canvas = new SceneObject("Checkpoint Label");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var label = canvas.AddComponent<Text>(t => t.text = "-");
        var point = SceneObject.Create("Checkpoint", at).AddComponent<CheckPoint>(c =>
        {
            c.text = label;
            c.updatePeriod = period;
            c.measureType = unit;
        });
        return (point, label);
    }

    [Fact]
    public void The_label_refreshes_after_each_period_and_every_frame_with_a_period_of_zero()
    {
        using var host = new HeadlessHost { frameSeconds = 0.1f };
        var player = SceneObject.Create("Walker", new Vector3(0f, 1f, 0f));
        player.tag = "Player";
        var (slow, slowLabel) = Point(new Vector3(0f, 1f, 30f), period: 1f);
        var (fast, fastLabel) = Point(new Vector3(0f, 1f, 30f), period: 0f);
        // 0.3 s has passed: too early for the one-second label, while the one with period 0 is
        // already written.
        host.RunFrames(3);
        Assert.Equal("-", slowLabel.text);
        Assert.Equal("30m", fastLabel.text);

        player.transform.position = new Vector3(0f, 1f, 10f);
        host.RunFrames(2);
        Assert.Equal("20m", fastLabel.text);
        // By now 1.3 s have passed, so the slow label has refreshed once, after the move, and goes
        // from the dash straight to 20m.
        host.RunFrames(8);
        Assert.Equal("20m", slowLabel.text);
        Assert.True(slow.IsAlive() && fast.IsAlive());
    }

    [Fact]
    public void A_unit_outside_the_table_leaves_the_text_and_keeps_refreshing()
    {
        using var host = new HeadlessHost();
        SceneObject.Create("Walker", new Vector3(0f, 1f, 0f)).tag = "Player";
        // The cast gives a value that has no unit, which must leave the dash in place and raise
        // nothing.
        var (point, label) = Point(new Vector3(0f, 1f, 5f), period: 0f, unit: (CheckPoint.MeasureType)9);
        host.RunFrames(3);
        Assert.Equal("-", label.text);

        // Switching to a real unit at run time shows that the refresh was still going.
        point.measureType = CheckPoint.MeasureType.metres;
        host.RunFrames(2);
        Assert.Equal("5m", label.text);
    }
}
