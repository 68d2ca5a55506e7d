using System.Diagnostics;
using Raylib_cs;
using Sideways.Desktop.Rendering;

namespace Sideways.Bench.Render;

/// <summary>
/// Times each pass of a frame from the moment the previous one was drawn to the moment this one is: it
/// flushes raylib's batch and waits for the GL driver at every boundary, so a pass's figure is its
/// submission plus its drawing. The waits cost the overlap a real frame has, so these frames are timed
/// apart from the frames whose length is reported.
/// </summary>
internal sealed class PassClock : IRenderPassProbe
{
    public static readonly int Passes = Enum.GetValues<RenderPass>().Length;

    private long last;

    public double[] milliseconds { get; } = new double[Passes];

    public void Clear() => Array.Clear(milliseconds);

    public void FrameBegun()
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.Finish();
        last = Stopwatch.GetTimestamp();
    }

    public void PassEnded(RenderPass pass)
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.Finish();
        long now = Stopwatch.GetTimestamp();
        milliseconds[(int)pass] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
    }
}
