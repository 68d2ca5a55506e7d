using System.Diagnostics;
using System.Numerics;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Vehicles.Control;

namespace Sideways.Bench.Vehicles;

/// <summary>
/// One shipped car's hub, package parts and wheels driving circles on the test-track ground, headless,
/// against the same ground without a car: the cost split into per physics step and per frame, and bytes
/// allocated per frame after warm-up.
/// </summary>
internal sealed class CarFrameHarness : IHarness
{
    private const float StepSeconds = 0.02f;

    // Frames this short run a physics step only every 40th frame, which isolates the per-frame work.
    private const float ShortFrameSeconds = StepSeconds / 40f;

    public string name => "car-frame";

    public string description => "one driving car: cost per physics step and per frame vs bare ground; bytes per frame";

    public int Run(string[] args)
    {
        const int frames = 6000;
        var emptyStep = Measure(false, StepSeconds, frames);
        var emptyShort = Measure(false, ShortFrameSeconds, frames * 4);
        var carStep = Measure(true, StepSeconds, frames);
        var carShort = Measure(true, ShortFrameSeconds, frames * 4);

        var (emptyFrame, emptyPhysics) = Split(emptyStep.seconds, emptyShort.seconds);
        var (carFrame, carPhysics) = Split(carStep.seconds, carShort.seconds);
        Console.WriteLine("                  bare ground   with car    car's share   ratio");
        Console.WriteLine($"per physics step  {emptyPhysics * 1e6,9:F2} us {carPhysics * 1e6,9:F2} us {(carPhysics - emptyPhysics) * 1e6,9:F2} us   {carPhysics / emptyPhysics,5:F2}");
        Console.WriteLine($"per frame         {emptyFrame * 1e6,9:F2} us {carFrame * 1e6,9:F2} us {(carFrame - emptyFrame) * 1e6,9:F2} us   {carFrame / emptyFrame,5:F2}");
        Console.WriteLine($"allocated         {emptyStep.bytesPerFrame,9:F1} B  {carStep.bytesPerFrame,9:F1} B  per frame with one step ({carShort.bytesPerFrame:F1} B per short frame)");
        return carStep.bytesPerFrame == 0 && carShort.bytesPerFrame == 0 ? 0 : 1;
    }

    /// <summary>From a frame with one step (a) and a short frame with 1/40 of a step (b): the frame's and the step's own cost.</summary>
    private static (double frame, double step) Split(double a, double b)
    {
        const double share = ShortFrameSeconds / StepSeconds;
        double step = (a - b) / (1.0 - share);
        return (a - step, step);
    }

    private static (double seconds, double bytesPerFrame) Measure(bool withCar, float frameSeconds, int frames)
    {
        using var host = new HeadlessHost { frameSeconds = StepSeconds };
        VehicleCatalogues.Register();
        TestTrackScene.Ground();
        if (withCar)
        {
            var root = EngineObject.Instantiate(CarTemplates.For(ShippedCars.Coupe), new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
            var inputs = root.GetComponent<Vexa_CarController>()!.Inputs!;
            inputs.overrideInputs = true;
            host.RunFrames(10);
            inputs.throttleInput = 0.5f;
            inputs.steerInput = 0.6f;
        }

        // Warm up with real steps first, so the car is moving and every path has run once.
        host.RunFrames(600);
        host.frameSeconds = frameSeconds;
        host.RunFrames(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(frames);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalSeconds / frames, bytes / (double)frames);
    }
}
