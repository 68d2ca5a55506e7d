using System.Numerics;
using Raylib_cs;
using Sideways.Desktop.Rendering;

namespace Sideways.Bench.Render;

/// <summary>
/// The least a raylib program does to show what our renderer showed: the very submeshes and matrices of
/// one recorded frame, drawn with raylib's default shader (no lights, fog or emission), one clear, no sky,
/// shadows, particles or UI, into the single-sampled window.
/// </summary>
internal sealed class BareMeshLoop
{
    private readonly Raylib_cs.Material material = Raylib.LoadMaterialDefault();
    private readonly List<RecordedDraw> draws = new(4096);
    private Matrix4x4 view;
    private Matrix4x4 projection;

    public int drawCount => draws.Count;

    /// <summary>Triangles of the taken frame's draws.</summary>
    public long triangles
    {
        get
        {
            long sum = 0;
            foreach (var d in draws)
            {
                sum += d.mesh.TriangleCount;
            }

            return sum;
        }
    }

    public void Take(List<RecordedDraw> recorded, Matrix4x4 viewMatrix, Matrix4x4 projectionMatrix)
    {
        draws.Clear();
        draws.AddRange(recorded);
        view = viewMatrix;
        projection = projectionMatrix;
    }

    public unsafe void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        for (int i = 0; i < draws.Count; i++)
        {
            material.Maps[0].Color = draws[i].color;
            Raylib.DrawMesh(draws[i].mesh, material, GlMatrices.ToRaylib(draws[i].model));
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();

    }
}
