using System.Diagnostics;
using System.Numerics;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Vehicles.Control;

namespace Sideways.Bench.Vehicles;

/// <summary>
/// One shipped car's hub, package parts and wheels stepped headless: cost per frame (with its physics
/// steps) against an empty scene's frame, and bytes allocated per frame after warm-up.
/// </summary>
internal sealed class CarFrameHarness : IHarness
{
    public string name => "car-frame";

    public string description => "one car's hub and package per frame vs an empty frame; bytes per frame";

    public int Run(string[] args)
    {
        const int warmup = 600;
        const int frames = 6000;
        double empty = Measure(withCar: false, warmup, frames, out long emptyBytes);
        double car = Measure(withCar: true, warmup, frames, out long carBytes);
        Console.WriteLine($"empty frame  {empty * 1e6:F2} us   {emptyBytes / (double)frames:F1} B/frame");
        Console.WriteLine($"car frame    {car * 1e6:F2} us   {carBytes / (double)frames:F1} B/frame");
        Console.WriteLine($"car cost     {(car - empty) * 1e6:F2} us per frame, ratio {car / empty:F2}");
        return 0;
    }

    private static double Measure(bool withCar, int warmup, int frames, out long bytes)
    {
        using var host = new HeadlessHost();
        VehicleCatalogues.Register();
        if (withCar)
        {
            var root = EngineObject.Instantiate(CarTemplates.For(ShippedCars.Coupe), Vector3.Zero, Quaternion.Identity);
            root.GetComponent<Vexa_CarController>()!.throttleInput_P = 1f;
        }

        host.RunFrames(warmup);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(frames);
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return watch.Elapsed.TotalSeconds / frames;
    }
}
