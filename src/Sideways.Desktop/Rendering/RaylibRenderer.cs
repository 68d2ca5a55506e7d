using System.Numerics;
using Raylib_cs;
using Sideways.Engine.Rendering;
using Color = Sideways.Engine.Color;
using EngineCamera = Sideways.Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// Draws a frame: at the high level first the sun's shadow map, then per camera (in depth order) the opaque
/// meshes nearest first (so the software rasteriser's depth test spares hidden pixels the lighting), the
/// sky behind them, blob shadows below high, transparent meshes back to front and particle billboards,
/// all into a multisampled target at high; then the overlay (the UI) and, when asked, a screenshot.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    private const int SkyBands = 12;
    private static readonly Comparison<EngineCamera> ByDepth = static (a, b) => a.depth.CompareTo(b.depth);
    private static readonly Comparison<TransparentDraw> FarFirst = static (a, b) => b.distanceSquared.CompareTo(a.distanceSquared);
    private static readonly Comparison<OpaqueDraw> NearFirst = static (a, b) => a.order.CompareTo(b.order);

    // Nearest first by steps of this many metres, and in registration order within a step: the parts of one
    // object (a tyre and the rim painted on it) then keep the order their maker gave them, so surfaces
    // that touch do not swap which one wins the depth test as the camera moves.
    private const float SortStepMetres = 2f;

    // Far enough past the shadow map's square that a tall prop at its edge is still taken in.
    private const float ShadowFocusAheadMetres = SunShadowMap.HalfExtentMetres * 0.5f;

    private readonly List<EngineCamera> cameras = new(8);
    private readonly List<TransparentDraw> transparent = new(256);
    private readonly List<OpaqueDraw> opaque = new(1024);
    private readonly OffscreenTarget offscreen = new();
    private readonly SunShadowMap sunShadow = new();
    private RenderQuality quality;
    private bool sunShadowOn;
    private float smallestRadiusPerMetre;
    private readonly SceneLighting lighting = new();
    private readonly Sideways.Engine.Rendering.Texture2D shadowTexture = SoftTextures.RadialFalloff("BlobShadow", 64, 0.1f);
    private readonly Sideways.Engine.Rendering.Texture2D puffTexture = SoftTextures.RadialFalloff("Puff", 64, 0.3f);
    private RlMaterial material;
    private string? pendingShot;

    public RaylibRenderer()
    {
        shader = new LitShader();
        if (!shader.isValid)
        {
            Log.Error("The lit shader did not compile; meshes are drawn with raylib's default shader.");
        }

        material = Raylib.LoadMaterialDefault();
        if (shader.isValid)
        {
            material.Shader = shader.shader;
        }
    }

    public LitShader shader { get; }

    public MeshCache meshes { get; } = new();

    public TextureCache textures { get; } = new();

    /// <summary>Drawn after the world, before the frame is shown (the UI).</summary>
    public Action<World, int, int>? overlay { get; set; }

    /// <summary>
    /// Asked before the world is drawn how bright to draw it (1 is as lit; less while the overlay dims the
    /// screen, which it then leaves to the world instead of blending a full-screen shade over it).
    /// </summary>
    public Func<World, int, int, float>? overlayPrepare { get; set; }

    // What every colour the world puts on screen is multiplied by: the lit programs' output, the sky, the clear, the particles.
    private float worldBrightness = 1f;

    /// <summary>Told at each pass boundary; only measurements set it.</summary>
    public IRenderPassProbe? probe { get; set; }

    /// <summary>When set, every mesh draw of the world is added to it (for a baseline that draws the same set).</summary>
    public List<RecordedDraw>? recordDraws { get; set; }

    /// <summary>Meshes drawn in the last frame (after culling), for the benchmark and tests.</summary>
    public int drawnLastFrame { get; private set; }

    /// <summary>Writes the next frame as a PNG at an absolute path.</summary>
    public void RequestScreenshot(string absolutePath) => RequestScreenshot(absolutePath, 1);

    /// <summary>
    /// A screenshot enlarged <paramref name="superSize"/> times. The frame is drawn once at the window's size
    /// and scaled up (bicubic), so a larger picture holds no more detail than the window did.
    /// </summary>
    public void RequestScreenshot(string absolutePath, int superSize)
    {
        pendingShot = absolutePath;
        pendingShotScale = Math.Clamp(superSize, 1, MaxShotScale);
    }

    private const int MaxShotScale = 8;
    private int pendingShotScale = 1;

    public bool hasPendingScreenshot => pendingShot is not null;

    /// <summary>Path of the last screenshot written, null when none was or it failed.</summary>
    public string? lastScreenshot { get; private set; }

    /// <summary>A screenshot was tried this run, written or not; a failed one is logged once and not tried again.</summary>
    public bool screenshotAttempted { get; private set; }

    public void Render(World world)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        worldBrightness = overlayPrepare is { } prepare ? Math.Clamp(prepare(world, width, height), 0f, 1f) : 1f;
        Raylib.BeginDrawing();
        probe?.FrameBegun();
        DrawScene(width, height);
        overlay?.Invoke(world, width, height);
        probe?.PassEnded(RenderPass.Ui);
        if (pendingShot is { } path)
        {
            pendingShot = null;
            WriteScreenshot(path, pendingShotScale);
            pendingShotScale = 1;
        }

        Raylib.EndDrawing();
    }

    /// <summary>The world as the cameras see it, without beginning or ending the frame.</summary>
    public void DrawScene(int width, int height)
    {
        drawnLastFrame = 0;
        quality = DisplaySettings.renderQuality;
        cameras.Clear();
        var registered = RenderRegistry.cameras;
        for (int i = 0; i < registered.Count; i++)
        {
            cameras.Add(registered[i]);
        }

        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(Dimmed(RaylibColors.ToRaylib(RenderSettings.skyHorizonColor)));
            return;
        }

        cameras.Sort(ByDepth);
        DrawSunShadow(width, height);
        probe?.PassEnded(RenderPass.SunShadowMap);
        int samples = quality.multisampling && DisplaySettings.antiAliasing ? 4 : 0;
        float scale = Math.Clamp(quality.renderScale, 0.25f, 1f);
        bool drawnOffscreen = (samples > 0 || scale < 1f)
            && offscreen.Begin(Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)), samples);
        for (int c = 0; c < cameras.Count; c++)
        {
            DrawCamera(cameras[c], width, height, c == 0);
        }

        if (drawnOffscreen)
        {
            offscreen.Resolve(width, height);
        }
    }

    private void DrawSunShadow(int width, int height)
    {
        sunShadowOn = false;
        material.Maps[LitShader.ShadowMapSlot].Texture = default;
        if (!quality.sunShadowMap || !shader.isValid || RenderSettings.ActiveSun() is not { } sun || sun.intensity <= 0f)
        {
            return;
        }

        var view = EngineCamera.main is { } main && cameras.Contains(main) ? main : cameras[0];
        var eye = view.transform.position;
        var ahead = view.transform.forward;
        ahead.Y = 0f;
        var focus = ahead.LengthSquared() > 1e-6f ? eye + Vector3.Normalize(ahead) * ShadowFocusAheadMetres : eye;
        sunShadowOn = sunShadow.Draw(quality.sunShadowMapTexels, focus, sun.transform.forward, meshes, width, height, eye, quality.detailRangeScale);
        if (sunShadowOn)
        {
            material.Maps[LitShader.ShadowMapSlot].Texture = sunShadow.texture;
        }
    }

    private void DrawCamera(EngineCamera camera, int width, int height, bool first)
    {
        float aspect = width / (float)Math.Max(1, height);
        bool sky = camera.clearFlags == CameraClearFlags.Skybox;
        if (first && sky)
        {
            // Below the sky's lowest band the world covers the screen in every scene; where it does not, this
            // colour (the sky's at that band's foot) shows. Measured, a colour and depth clear costs the same
            // as the depth-only clear the sky used to need when it ran to the bottom of the screen.
            Raylib.ClearBackground(Dimmed(SkyColorAt(SkyCutElevation)));
        }
        else if (first)
        {
            Raylib.ClearBackground(Dimmed(RaylibColors.ToRaylib(camera.backgroundColor)));
        }
        else
        {
            // A later camera draws over the earlier picture, with its own depth.
            Rlgl.DrawRenderBatchActive();
            Rlgl.ClearScreenBuffers();
        }

        probe?.PassEnded(RenderPass.Sky);

        var eye = camera.transform.position;
        var rotation = camera.transform.rotation;
        var view = GlMatrices.View(eye, rotation);
        var projection = GlMatrices.Projection(camera, aspect);

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(view));

        // What lies past the fog's end would be drawn in the fog's colour only: it is not drawn at all.
        var cull = new ViewCone(eye, rotation, camera.TanHalfFov(), aspect, MathF.Min(camera.farClipPlane, RenderSettings.FogOpaqueDistance() * quality.fogDistanceScale));
        lighting.Gather(eye, cull, quality.pixelLights, quality.fogDistanceScale);
        lighting.brightness = worldBrightness;
        if (shader.isValid)
        {
            shader.perPixel = quality.perPixelSun;
            shader.SetScene(lighting);
            shader.SetSunShadow(sunShadowOn, sunShadowOn ? GlMatrices.ToRaylib(sunShadow.clipFromWorld) : Matrix4x4.Identity, sunShadow.size, 0.0015f);
        }

        transparent.Clear();
        opaque.Clear();

        // A mesh whose bounds cover less than the level's smallest size on screen is not worth its triangles.
        smallestRadiusPerMetre = quality.smallestPixels * 2f * camera.TanHalfFov() / Math.Max(1, height);
        DrawOpaque(cull, eye);
        probe?.PassEnded(RenderPass.Opaque);
        if (sky)
        {
            DrawSkyBehind(camera, aspect);
        }

        probe?.PassEnded(RenderPass.Sky);
        DrawShadows(cull, eye);
        probe?.PassEnded(RenderPass.BlobShadows);
        DrawTransparent();
        DrawParticles(rotation);
        // The world is filled while the UI is binned.
        HandToDriver();
        probe?.PassEnded(RenderPass.TransparentAndParticles);

        Raylib.EndMode3D();
    }

    /// <summary>
    /// Opaque draws given to the driver at a time. Mesa's software rasteriser bins a frame's triangles on
    /// the game thread and fills them on its own threads only once the frame is flushed, so unflushed, the
    /// filling waited for all the binning. Handed over in pieces, one piece is filled while the next is
    /// binned: the city's frame went from about 20 to about 11 ms. To a GPU driver a flush is only a hint.
    /// </summary>
    internal const int DrawsPerFlush = 32;

    private static void HandToDriver()
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.Flush();
    }

    private void DrawOpaque(in ViewCone cull, Vector3 eye)
    {
        var renderers = RenderRegistry.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.mesh;
            if (mesh is null || mesh.vertexCount == 0)
            {
                continue;
            }

            if (!renderer.InDrawRange(eye, quality.detailRangeScale))
            {
                continue;
            }

            var model = renderer.transform.localToWorldMatrix;
            var bounds = mesh.bounds.Transformed(model);
            float radius = bounds.extents.Length();
            if (!cull.Sees(bounds.center, radius))
            {
                continue;
            }

            float distanceSquared = Vector3.DistanceSquared(bounds.center, eye);
            float smallest = smallestRadiusPerMetre * MathF.Sqrt(distanceSquared);
            if (radius < smallest)
            {
                continue;
            }

            var gpu = meshes.Get(mesh);
            for (int s = 0; s < gpu.submeshes.Length; s++)
            {
                if (gpu.submeshes[s].VaoId == 0)
                {
                    continue;
                }

                var surface = renderer.MaterialFor(s);
                int lights = surface.unlit ? 0 : lighting.MaskFor(bounds);
                lighting.Split(lights, gpu.longestEdgeMetres * LargestScale(model), quality.perPixelSun, out int pixelLights, out int vertexLights);
                if (surface.isTransparent)
                {
                    transparent.Add(new TransparentDraw(renderer, s, distanceSquared, pixelLights, vertexLights));
                    continue;
                }

                long step = (long)(MathF.Sqrt(distanceSquared) / SortStepMetres);
                opaque.Add(new OpaqueDraw(gpu.submeshes[s], surface, model, (step << 32) | (uint)(i * 8 + Math.Min(s, 7)), pixelLights, vertexLights));
            }
        }

        opaque.Sort(NearFirst);
        for (int i = 0; i < opaque.Count; i++)
        {
            var draw = opaque[i];
            DrawSubmesh(draw.mesh, draw.surface, draw.model, draw.pixelLights, draw.vertexLights);
            if ((i + 1) % DrawsPerFlush == 0)
            {
                HandToDriver();
            }
        }

        HandToDriver();
    }

    private void DrawSubmesh(in Raylib_cs.Mesh mesh, Sideways.Engine.Rendering.Material surface, in Matrix4x4 model, int pixelLights, int vertexLights)
    {
        material.Maps[0].Color = RaylibColors.ToRaylib(surface.color);
        material.Maps[0].Texture = textures.Get(surface.mainTexture);
        if (shader.isValid)
        {
            var e = surface.emissionColor;
            var scale = surface.mainTexture is null ? Vector2.Zero : surface.textureScale;
            material.Shader = shader.Prepare(surface.mainTexture is not null, surface.unlit, pixelLights, vertexLights, new Vector3(e.r, e.g, e.b), scale);
        }

        Raylib.DrawMesh(mesh, material, GlMatrices.ToRaylib(model));
        drawnLastFrame++;
        recordDraws?.Add(new RecordedDraw(mesh, model, material.Maps[0].Color));
    }

    private void DrawTransparent()
    {
        if (transparent.Count == 0)
        {
            return;
        }

        transparent.Sort(FarFirst);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++)
        {
            var draw = transparent[i];
            var surface = draw.renderer.MaterialFor(draw.submesh);
            var gpu = meshes.Get(draw.renderer.mesh!);
            Raylib.BeginBlendMode(surface.renderMode == MaterialRenderMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawSubmesh(gpu.submeshes[draw.submesh], surface, draw.renderer.transform.localToWorldMatrix, draw.pixelLights, draw.vertexLights);
            Raylib.EndBlendMode();
        }

        Rlgl.EnableDepthMask();
    }

    private void DrawShadows(in ViewCone cull, Vector3 eye)
    {
        if (sunShadowOn)
        {
            return;
        }

        var renderers = RenderRegistry.renderers;
        bool begun = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.castShadows || renderer.mesh is null || !renderer.InDrawRange(eye, quality.detailRangeScale))
            {
                continue;
            }

            var bounds = renderer.bounds;
            if (!cull.Sees(bounds.center, bounds.extents.Length()))
            {
                continue;
            }

            if (!begun)
            {
                begun = true;
                BeginQuads(textures.Get(shadowTexture), BlendMode.Alpha);
            }

            var min = bounds.min;
            float hx = bounds.extents.X * 1.25f * renderer.shadowScale;
            float hz = bounds.extents.Z * 1.25f * renderer.shadowScale;
            var centre = new Vector3(bounds.center.X, min.Y + 0.02f, bounds.center.Z);
            Quad(centre, new Vector3(hx, 0f, 0f), new Vector3(0f, 0f, hz), new Raylib_cs.Color(0, 0, 0, 190));
        }

        if (begun)
        {
            EndQuads();
        }
    }

    private void DrawParticles(Quaternion cameraRotation)
    {
        var systems = RenderRegistry.particleSystems;
        if (systems.Count == 0)
        {
            return;
        }

        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            var live = system.particles;
            if (live.Length == 0)
            {
                continue;
            }

            BeginQuads(textures.Get(puffTexture), system.additive ? BlendMode.Additive : BlendMode.Alpha);
            float halfScale = 0.5f * quality.particleSizeScale;
            for (int p = 0; p < live.Length; p++)
            {
                float half = system.SizeOf(live[p]) * halfScale;
                Quad(live[p].position, right * half, up * half, Dimmed(RaylibColors.ToRaylib(system.ColorOf(live[p]))));
            }

            EndQuads();
        }
    }

    private static void BeginQuads(Raylib_cs.Texture2D texture, BlendMode blend)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(blend);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 1f);
        Vertex(centre - halfRight - halfUp);
        Rlgl.TexCoord2f(1f, 1f);
        Vertex(centre + halfRight - halfUp);
        Rlgl.TexCoord2f(1f, 0f);
        Vertex(centre + halfRight + halfUp);
        Rlgl.TexCoord2f(0f, 0f);
        Vertex(centre - halfRight + halfUp);
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    /// <summary>
    /// Horizontal bands from the top of the view down, each coloured by the elevation of its view ray, drawn
    /// after the opaque world just inside the far plane: the depth test leaves every pixel the world already
    /// covers untouched, where painting the sky first shaded the whole screen once more. The bands stop
    /// once a band lies wholly below <see cref="SkyCutElevation"/>: the ground is there, and testing those
    /// pixels cost more than the sky's visible part.
    /// </summary>
    private void DrawSkyBehind(EngineCamera camera, float aspect)
    {
        var t = camera.transform;
        var eye = t.position;
        var rotation = t.rotation;
        float depth = camera.farClipPlane * 0.98f;
        float tanHalf = camera.TanHalfFov();

        // A little past the view's edges, so no pixel on the border is left unpainted.
        float halfWidth = tanHalf * aspect * depth * 1.02f;
        float halfHeight = tanHalf * depth * 1.02f;
        if (HighestElevation(camera, 1f) < SkyCutElevation)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        var previous = Dimmed(SkyColor(camera, 1f));
        for (int band = 0; band < SkyBands; band++)
        {
            float v0 = 1f - band / (float)SkyBands;
            float v1 = 1f - (band + 1) / (float)SkyBands;
            if (HighestElevation(camera, v0) < SkyCutElevation)
            {
                break;
            }

            var next = Dimmed(SkyColor(camera, v1));
            float y0 = (v0 * 2f - 1f) * halfHeight;
            float y1 = (v1 * 2f - 1f) * halfHeight;
            Rlgl.CheckRenderBatchLimit(4);
            SkyVertex(eye, rotation, -halfWidth, y0, depth, previous);
            SkyVertex(eye, rotation, halfWidth, y0, depth, previous);
            SkyVertex(eye, rotation, halfWidth, y1, depth, next);
            SkyVertex(eye, rotation, -halfWidth, y1, depth, next);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The elevation (sine of the angle above the horizon) below which the sky is not drawn: about three
    /// degrees down, below the far edge of every scene's ground seen from a driver's or walker's eye.
    /// </summary>
    internal const float SkyCutElevation = -0.05f;

    /// <summary>The highest view ray along a row of the viewport: its ends and middle, so a rolled camera is judged too.</summary>
    internal static float HighestElevation(EngineCamera camera, float viewportY)
    {
        float highest = float.NegativeInfinity;
        for (int k = 0; k <= 2; k++)
        {
            highest = MathF.Max(highest, camera.ViewportPointToRay(new Vector3(k * 0.5f, viewportY, 0f)).direction.Y);
        }

        return highest;
    }

    /// <summary>A colour at the world's brightness this frame; alpha is kept.</summary>
    private Raylib_cs.Color Dimmed(Raylib_cs.Color c)
    {
        if (worldBrightness >= 1f)
        {
            return c;
        }

        float b = worldBrightness;
        return new Raylib_cs.Color((byte)(c.R * b + 0.5f), (byte)(c.G * b + 0.5f), (byte)(c.B * b + 0.5f), c.A);
    }

    private static void SkyVertex(Vector3 eye, Quaternion rotation, float x, float y, float depth, Raylib_cs.Color color)
    {
        var p = eye + Vector3.Transform(new Vector3(x, y, depth), rotation);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Raylib_cs.Color SkyColor(EngineCamera camera, float viewportY) =>
        SkyColorAt(camera.ViewportPointToRay(new Vector3(0.5f, viewportY, 0f)).direction.Y);

    private static Raylib_cs.Color SkyColorAt(float elevation)
    {
        var c = elevation >= 0f
            ? Color.Lerp(RenderSettings.skyHorizonColor, RenderSettings.skyTopColor, MathF.Pow(elevation, 0.6f))
            : Color.Lerp(RenderSettings.skyHorizonColor, RenderSettings.skyBottomColor, MathF.Pow(-elevation, 0.5f));
        return RaylibColors.ToRaylib(c);
    }

    private void WriteScreenshot(string path, int scale)
    {
        screenshotAttempted = true;
        Rlgl.DrawRenderBatchActive();
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write the screenshot " + path + ": " + e.Message);
            lastScreenshot = null;
            return;
        }

        var image = Raylib.LoadImageFromScreen();
        if (scale > 1)
        {
            Raylib.ImageResize(ref image, image.Width * scale, image.Height * scale);
        }

        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        lastScreenshot = written ? path : null;
        if (written)
        {
            Log.Info("Screenshot written: " + path);
        }
        else
        {
            Log.Error("Cannot write the screenshot " + path);
        }
    }

    public void Dispose()
    {
        sunShadow.Dispose();
        offscreen.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shader.Dispose();
    }

    /// <summary>How much a model matrix stretches a mesh at most (the longest of its axes).</summary>
    private static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    private readonly record struct TransparentDraw(MeshRenderer renderer, int submesh, float distanceSquared, int pixelLights, int vertexLights);

    private readonly record struct OpaqueDraw(Raylib_cs.Mesh mesh, Sideways.Engine.Rendering.Material surface, Matrix4x4 model, long order, int pixelLights, int vertexLights);
}
