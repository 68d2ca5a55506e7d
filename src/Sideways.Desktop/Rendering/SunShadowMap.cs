using System.Numerics;
using Raylib_cs;
using Sideways.Engine.Rendering;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// The sun's depth, seen along its rays over a square of ground around what the camera looks at, for the
/// lit shader to darken the sun's share where something stands in its way. Only renderers that cast
/// shadows (cars, people, props) are drawn into it, so the ground and walls never shade themselves.
/// </summary>
internal sealed unsafe class SunShadowMap : IDisposable
{
    /// <summary>Half the side of the shadowed square, metres; beyond it the sun shines unshadowed.</summary>
    public const float HalfExtentMetres = 28f;

    private const float DepthMetres = 200f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private Shader depthShader;
    private Raylib_cs.Material depthMaterial;
    private uint framebuffer;
    private uint depthTexture;
    private int texels;
    private bool failed;

    /// <summary>Clip space of the map from world space (numerics convention), valid after <see cref="Draw"/>.</summary>
    public Matrix4x4 clipFromWorld { get; private set; }

    public int size => texels;

    /// <summary>The depth texture as a raylib texture, for a material map slot.</summary>
    public Raylib_cs.Texture2D texture => new() { Id = depthTexture, Width = texels, Height = texels, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    /// <summary>
    /// Draws the casters into the map, then binds the window (or <paramref name="restoreFramebuffer"/>) and
    /// its viewport again. False when the map cannot be made on this driver (logged once).
    /// </summary>
    /// <param name="eye">Where the view is, for the casters' level-of-detail ranges.</param>
    public bool Draw(int wantedTexels, Vector3 focus, Vector3 sunDirection, MeshCache meshes, int screenWidth, int screenHeight, Vector3 eye, float detailRangeScale)
    {
        if (failed || !Ensure(wantedTexels))
        {
            return false;
        }

        clipFromWorld = ClipFromWorld(focus, sunDirection, texels);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, texels, texels);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(clipFromWorld));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        // The map's mirror-free projection faces the other way round from the camera's, so both faces go in.
        Rlgl.DisableBackfaceCulling();
        var renderers = RenderRegistry.renderers;
        float reach = HalfExtentMetres * 1.5f;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.castShadows || renderer.mesh is not { vertexCount: > 0 } mesh || !renderer.InDrawRange(eye, detailRangeScale))
            {
                continue;
            }

            var bounds = renderer.bounds;
            var offset = bounds.center - focus;
            if (MathF.Abs(offset.X) > reach + bounds.extents.X || MathF.Abs(offset.Z) > reach + bounds.extents.Z)
            {
                continue;
            }

            var gpu = meshes.Get(mesh);
            var model = GlMatrices.ToRaylib(renderer.transform.localToWorldMatrix);
            for (int s = 0; s < gpu.submeshes.Length; s++)
            {
                if (gpu.submeshes[s].VaoId != 0 && !renderer.MaterialFor(s).isTransparent)
                {
                    Raylib.DrawMesh(gpu.submeshes[s], depthMaterial, model);
                }
            }
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        return true;
    }

    public void Dispose() => Release();

    /// <summary>
    /// An orthographic view down the sun's rays centred on the focus, moved in whole texels so the shadows'
    /// edges do not crawl as the camera moves.
    /// </summary>
    internal static Matrix4x4 ClipFromWorld(Vector3 focus, Vector3 sunDirection, int texels)
    {
        var forward = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, forward, up);
        var local = Vector3.Transform(focus, view);
        float texel = 2f * HalfExtentMetres / Math.Max(1, texels);
        local.X = MathF.Round(local.X / texel) * texel;
        local.Y = MathF.Round(local.Y / texel) * texel;
        var projection = Matrix4x4.CreateOrthographicOffCenter(
            local.X - HalfExtentMetres, local.X + HalfExtentMetres,
            local.Y - HalfExtentMetres, local.Y + HalfExtentMetres,
            -local.Z - DepthMetres * 0.5f, -local.Z + DepthMetres * 0.5f);

        // Numerics maps depth to 0..1; GL's clip space wants -1..1 so the far half of the buffer is used too.
        var toGlDepth = new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
        return view * projection * toGlDepth;
    }

    private bool Ensure(int wantedTexels)
    {
        if (framebuffer != 0 && texels == wantedTexels)
        {
            return true;
        }

        Release();
        if (depthShader.Id == 0)
        {
            depthShader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
            depthMaterial = Raylib.LoadMaterialDefault();
            depthMaterial.Shader = depthShader;
        }

        texels = wantedTexels;
        framebuffer = Rlgl.LoadFramebuffer();
        depthTexture = framebuffer == 0 ? 0 : Rlgl.LoadTextureDepth(texels, texels, false);
        if (framebuffer != 0 && depthTexture != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }

        if (framebuffer == 0 || depthTexture == 0 || !Rlgl.FramebufferComplete(framebuffer) || !Raylib.IsShaderValid(depthShader))
        {
            failed = true;
            Release();
            Log.Error("The sun's shadow map is not available on this GL driver; blob shadows are drawn instead.");
            return false;
        }

        return true;
    }

    private void Release()
    {
        if (depthTexture != 0)
        {
            Rlgl.UnloadTexture(depthTexture);
            depthTexture = 0;
        }

        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            framebuffer = 0;
        }
    }
}
