/*
 * Checks that HeadlessHost refuses a frame length of zero, below zero or NaN with an error and can
 * still run for a given time.
 */
namespace Sideways.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_frame_length_that_cannot_advance_the_clock_is_refused_and_seconds_still_run(float seconds)
    {
        using var host = new HeadlessHost();

        host.frameSeconds = seconds;
        host.RunSeconds(0.5f);

        // Half a second in 30 frames means the length is still 1/60 s.
        Assert.Equal(30, Time.frameCount);
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.Contains("HeadlessHost.frameSeconds cannot be", StringComparison.Ordinal));
    }
}
