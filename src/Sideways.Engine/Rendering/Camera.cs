using System.Numerics;

namespace Sideways.Engine.Rendering;

/// <summary>
/// A perspective view along its transform's forward axis. Screen points are in pixels with the origin
/// at the bottom-left corner and z the distance in metres in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    internal int registryIndex { get; set; } = -1;

    /// <summary>Vertical field of view, degrees (clamped to 1..179 when used).</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in rising depth order; a later one draws over an earlier one.</summary>
    public float depth { get; set; }

    /// <summary>Screen size in pixels; defaults to the platform's screen.</summary>
    public int pixelWidth => overrideWidth > 0 ? overrideWidth : Math.Max(1, Application.currentPlatform.screenWidth);

    public int pixelHeight => overrideHeight > 0 ? overrideHeight : Math.Max(1, Application.currentPlatform.screenHeight);

    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main => RenderRegistry.FindMainCamera();

    public static IReadOnlyList<Camera> allCameras => RenderRegistry.cameras;

    public static int allCamerasCount => RenderRegistry.cameras.Count;

    private int overrideWidth;
    private int overrideHeight;

    /// <summary>Fixes the pixel size (render targets, tests); 0 returns to the platform's screen.</summary>
    public void SetPixelSize(int width, int height)
    {
        overrideWidth = Math.Max(0, width);
        overrideHeight = Math.Max(0, height);
    }

    /// <summary>World to camera space: camera at the origin looking along +Z, +Y up (left-handed, like the world).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var rotation = t.rotation;
            return Matrix4x4.CreateTranslation(-t.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        }
    }

    public Vector3 WorldToCameraPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToCameraMatrix);

    /// <summary>Pixels from the bottom-left; z is the depth in front of the camera (0 or less means behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var viewport = WorldToViewportPoint(worldPoint);
        return new Vector3(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);
    }

    /// <summary>0..1 across the view from the bottom-left; z is the depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var local = WorldToCameraPoint(worldPoint);
        float tanHalf = TanHalfFov();
        float z = local.Z;
        // A point on the camera plane has no projection; keep it finite far off-screen.
        float w = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float x = local.X / (w * tanHalf * aspect);
        float y = local.Y / (w * tanHalf);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) =>
        ViewportToWorldPoint(new Vector3(screenPoint.X / pixelWidth, screenPoint.Y / pixelHeight, screenPoint.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        float tanHalf = TanHalfFov();
        var local = new Vector3(
            (viewportPoint.X * 2f - 1f) * tanHalf * aspect * viewportPoint.Z,
            (viewportPoint.Y * 2f - 1f) * tanHalf * viewportPoint.Z,
            viewportPoint.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>The ray from the camera through a pixel (bottom-left origin), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) =>
        ViewportPointToRay(new Vector3(screenPoint.X / pixelWidth, screenPoint.Y / pixelHeight, 0f));

    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        float tanHalf = TanHalfFov();
        var localDirection = new Vector3((viewportPoint.X * 2f - 1f) * tanHalf * aspect, (viewportPoint.Y * 2f - 1f) * tanHalf, 1f);
        var rotation = transform.rotation;
        var direction = Vector3.Normalize(Vector3.Transform(localDirection, rotation));
        var origin = transform.position + Vector3.Transform(localDirection * nearClipPlane, rotation);
        return new Ray(origin, direction);
    }

    internal float TanHalfFov() => MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * (MathF.PI / 360f));

    protected override void OnEnable() => RenderRegistry.Add(this);

    protected override void OnDisable() => RenderRegistry.Remove(this);
}
