using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sideways.Content.Showcase;
using Sideways.Desktop.Rendering;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Bench.Render;

/// <summary>
/// Our renderer drawing the showcase scaled up to a number of primitives (with sky, blob shadows, particles,
/// transparency and the UI) next to a bare raylib loop that draws exactly the meshes our renderer keeps after
/// culling, with the same shader and matrices and nothing else, in one window. Both are warmed first; then
/// the two sides take turns round by round (which goes first alternates too), and the ratio is reported as
/// the median and spread over the rounds.
/// Arguments: "--primitives N" (default 2,000), "--rounds N" (default 7), "scale" for 500, 2,000 and 8,000.
/// Needs a display; without one it runs itself again under xvfb-run.
/// </summary>
internal sealed class RenderHarness : IHarness
{
    private const int FramesPerRound = 100;

    public string name => "render";

    public string description => "showcase at N primitives: our renderer vs a bare raylib loop drawing the same culled set (needs X or xvfb-run); args: [--primitives N] [--rounds N] [scale]";

    public int Run(string[] args)
    {
        if (XvfbRelaunch.NoDisplay)
        {
            return XvfbRelaunch.Run(name, args);
        }

        int rounds = BenchArgs.Int(args, "--rounds", 7);
        int[] sizes = args.Contains("scale") ? [500, 2000, 8000] : [BenchArgs.Int(args, "--primitives", 2000)];
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Sideways City bench");
        Raylib.SetTargetFPS(0);
        try
        {
            Console.WriteLine("| primitives | drawn (ours / bare) | ours ms/frame | bare ms/frame | ratio median | ratio spread | our bytes/frame |");
            Console.WriteLine("|---|---|---|---|---|---|---|");
            foreach (int size in sizes)
            {
                Measure(size, rounds);
            }

            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Measure(int primitives, int rounds)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        int baseCount;
        using (new HeadlessHost())
        {
            ShowcaseScene.Build(0);
            baseCount = RenderRegistry.renderers.Count;
        }

        using var world = new HeadlessHost();
        ShowcaseScene.Build(Math.Max(0, primitives - baseCount));
        world.RunFrames(2);
        using var renderer = new RaylibRenderer();
        using var ui = new UiPainter(renderer.textures);
        renderer.overlayPrepare = ui.Prepare;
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
        var ours = new double[rounds];
        var raw = new double[rounds];
        var ratios = new double[rounds];
        for (int round = 0; round < rounds; round++)
        {
            if (round % 2 == 0)
            {
                ours[round] = Time(() => renderer.Render(world.world));
                raw[round] = Time(bare.Frame);
            }
            else
            {
                raw[round] = Time(bare.Frame);
                ours[round] = Time(() => renderer.Render(world.world));
            }

            ratios[round] = ours[round] / raw[round];
        }

        Console.WriteLine(string.Format(inv, "| {0} | {1} / {2} | {3:F3} | {4:F3} | {5:F3} | {6:F3}–{7:F3} | {8} |",
            RenderRegistry.renderers.Count, renderer.drawnLastFrame, bare.drawCount, Median(ours), Median(raw), Median(ratios), ratios.Min(), ratios.Max(), allocatedPerFrame));
    }

    private static double Median(double[] values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>Median ms of a round's frames, so a frame the machine took away counts once, not by its length.</summary>
    private static double Time(Action frame)
    {
        var samples = new double[FramesPerRound];
        for (int i = 0; i < FramesPerRound; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        return Median(samples);
    }

    /// <summary>
    /// The least a raylib program does to show the same meshes our renderer draws: the ones inside the camera's
    /// view (the same test, so the same set), clear, one camera, a DrawMesh per submesh, swap.
    /// </summary>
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
            var main = Sideways.Engine.Rendering.Camera.main!;
            var eye = main.transform.position;
            var cone = new ViewCone(eye, main.transform.rotation, main.TanHalfFov(), 1280f / 720f, main.farClipPlane);
            foreach (var r in RenderRegistry.renderers)
            {
                if (r.mesh is not { vertexCount: > 0 } mesh)
                {
                    continue;
                }

                var bounds = mesh.bounds.Transformed(r.transform.localToWorldMatrix);
                if (!cone.Sees(bounds.center, bounds.extents.Length()))
                {
                    continue;
                }

                var gpu = renderer.meshes.Get(mesh);
                for (int s = 0; s < gpu.submeshes.Length; s++)
                {
                    if (gpu.submeshes[s].VaoId != 0)
                    {
                        draws.Add((gpu.submeshes[s], GlMatrices.ToRaylib(r.transform.localToWorldMatrix), RaylibColors.ToRaylib(r.MaterialFor(s).color)));
                    }
                }
            }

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
