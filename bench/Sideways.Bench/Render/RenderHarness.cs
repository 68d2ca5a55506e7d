using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sideways.Content.Showcase;
using Sideways.Desktop.Rendering;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Bench.Render;

/// <summary>
/// Our renderer drawing the showcase scaled up to 2,000 primitives (with sky, blob shadows, particles,
/// transparency and the UI) next to a bare raylib loop that draws the same uploaded meshes with the same
/// shader and matrices but no culling and nothing else, alternating in one window.
/// Needs a display; without one it runs itself again under xvfb-run.
/// </summary>
internal sealed class RenderHarness : IHarness
{
    private const int Primitives = 2000;
    private const int FramesPerRound = 200;
    private const int Rounds = 3;

    public string name => "render";

    public string description => "showcase at 2,000 primitives: our renderer vs a bare raylib loop (needs X or xvfb-run)";

    public int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return RelaunchUnderXvfb();
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Sideways City bench");
        Raylib.SetTargetFPS(0);
        try
        {
            return Measure();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Measure()
    {
        using var host = new HeadlessHost();
        int baseCount;
        using (new HeadlessHost())
        {
            ShowcaseScene.Build(0);
            baseCount = RenderRegistry.renderers.Count;
        }

        using var world = new HeadlessHost();
        ShowcaseScene.Build(Math.Max(0, Primitives - baseCount));
        world.RunFrames(2);
        using var renderer = new RaylibRenderer();
        using var ui = new UiPainter(renderer.textures);
        renderer.overlay = ui.Paint;
        var bare = new BareLoop(renderer);

        for (int i = 0; i < 30; i++)
        {
            renderer.Render(world.world);
            bare.Frame();
        }

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            renderer.Render(world.world);
        }

        long allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 60;
        double ours = 0, raw = 0;
        for (int round = 0; round < Rounds; round++)
        {
            ours += Time(() => renderer.Render(world.world));
            raw += Time(bare.Frame);
        }

        ours /= Rounds;
        raw /= Rounds;
        Console.WriteLine("renderers in scene        " + RenderRegistry.renderers.Count + " (drawn after culling: " + renderer.drawnLastFrame + ", bare loop draws " + bare.drawCount + ")");
        Console.WriteLine("our renderer, ms/frame    " + ours.ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
        Console.WriteLine("bare raylib, ms/frame     " + raw.ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
        Console.WriteLine("our renderer, bytes/frame " + allocatedPerFrame + " (UI commands: " + ui.commandsLastFrame + ")");
        Console.WriteLine("ratio (ours / bare)       " + (ours / raw).ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    }

    private static double Time(Action frame)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < FramesPerRound; i++)
        {
            frame();
        }

        return watch.Elapsed.TotalMilliseconds / FramesPerRound;
    }

    private static int RelaunchUnderXvfb()
    {
        string? self = Environment.ProcessPath;
        if (self is null)
        {
            Console.Error.WriteLine("No display, and the benchmark cannot find its own executable to run under xvfb-run.");
            return 4;
        }

        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var a in (string[])["-a", "-s", "-screen 0 1280x720x24"])
        {
            start.ArgumentList.Add(a);
        }

        start.ArgumentList.Add(self);
        if (self.EndsWith("dotnet", StringComparison.Ordinal))
        {
            start.ArgumentList.Add(typeof(RenderHarness).Assembly.Location);
        }

        start.ArgumentList.Add("render");
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine("No display and xvfb-run is not available: " + e.Message);
            return 4;
        }
    }

    /// <summary>The least a raylib program does to show the same meshes: clear, one camera, a DrawMesh per submesh, swap.</summary>
    private sealed unsafe class BareLoop
    {
        private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color)> draws = [];
        private readonly Raylib_cs.Material material;
        private readonly Matrix4x4 view;
        private readonly Matrix4x4 projection;

        public BareLoop(RaylibRenderer renderer)
        {
            material = Raylib.LoadMaterialDefault();
            material.Shader = renderer.shader.shader;
            foreach (var r in RenderRegistry.renderers)
            {
                var gpu = renderer.meshes.Get(r.mesh!);
                for (int s = 0; s < gpu.submeshes.Length; s++)
                {
                    if (gpu.submeshes[s].VaoId != 0)
                    {
                        draws.Add((gpu.submeshes[s], GlMatrices.ToRaylib(r.transform.localToWorldMatrix), RaylibColors.ToRaylib(r.MaterialFor(s).color)));
                    }
                }
            }

            var main = Sideways.Engine.Rendering.Camera.main!;
            view = GlMatrices.ToRaylib(GlMatrices.View(main));
            projection = GlMatrices.ToRaylib(GlMatrices.Projection(main, 1280f / 720f));
        }

        public int drawCount => draws.Count;

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(view);
            for (int i = 0; i < draws.Count; i++)
            {
                material.Maps[0].Color = draws[i].Color;
                Raylib.DrawMesh(draws[i].Mesh, material, draws[i].Model);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
    }
}
