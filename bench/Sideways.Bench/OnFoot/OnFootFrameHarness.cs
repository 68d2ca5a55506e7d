using System.Diagnostics;
using System.Numerics;
using Sideways.Content;
using Sideways.Content.OnFoot;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.OnFoot;

namespace Sideways.Bench.OnFoot;

/// <summary>
/// The on-foot training ground headless, the player sprinting in a circle (forward held, the mouse turning
/// the view), against the same scene with the player frozen: physics plus logic per frame side by side,
/// and bytes allocated per frame after warm-up.
/// </summary>
internal sealed class OnFootFrameHarness : IHarness
{
    public string name => "onfoot-frame";

    public string description => "training ground with the player running vs standing frozen: cost and bytes per frame";

    public int Run(string[] args)
    {
        const int frames = 6000;
        var still = Measure(moving: false, frames);
        var moving = Measure(moving: true, frames);
        Console.WriteLine("                 player frozen   player running   ratio");
        Console.WriteLine($"per frame        {still.seconds * 1e6,10:F2} us   {moving.seconds * 1e6,10:F2} us   {moving.seconds / still.seconds,5:F2}");
        Console.WriteLine($"allocated        {still.bytesPerFrame,10:F1} B    {moving.bytesPerFrame,10:F1} B    per frame after warm-up");
        Console.WriteLine($"player moved     {moving.metres,10:F1} m over the measured frames");
        return moving.bytesPerFrame == 0 && still.bytesPerFrame == 0 ? 0 : 1;
    }

    private static (double seconds, double bytesPerFrame, float metres) Measure(bool moving, int frames)
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        var (keyboard, mouse, _) = InputDevices.ConnectDesktopSet();
        host.LoadScene(TrainingGroundScene.BuildIndex);
        host.RunFrames(5);
        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        EngineObject.FindObjectOfType<PlayGate>()!.Begin();
        if (moving)
        {
            keyboard.SetKey(Key.W, true);
            keyboard.SetKey(Key.LeftShift, true);
        }
        else
        {
            player.GetComponent<PlayerStats>()!.LoseControl();
        }

        void Frame()
        {
            if (moving)
            {
                mouse.AddDelta(new Vector2(6f, 0f));
            }

            host.RunFrames(1);
        }

        // Warm up until every path (steps, sprint, stamina, footsteps, turning) has run many times.
        for (int i = 0; i < 1200; i++)
        {
            Frame();
        }

        var start = player.transform.position;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        float metres = 0f;
        var last = start;
        for (int i = 0; i < frames; i++)
        {
            Frame();
            var now = player.transform.position;
            metres += Vector3.Distance(now, last);
            last = now;
        }

        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalSeconds / frames, bytes / (double)frames, metres);
    }
}
