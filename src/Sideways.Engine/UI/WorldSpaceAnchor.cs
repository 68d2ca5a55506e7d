using System.Numerics;
using Sideways.Engine.Rendering;

namespace Sideways.Engine.UI;

/// <summary>
/// Pins a UI element over a point in the world, as seen by the main camera: the element always faces the
/// viewer, shrinks with distance and disappears behind the camera or beyond <see cref="maxDistanceMetres"/>.
/// The element's anchors are set to the canvas's bottom-left so its position is the projected point.
/// </summary>
public sealed class WorldSpaceAnchor : Behaviour
{
    /// <summary>What the element hangs over; none keeps the element where it is.</summary>
    public Transform? target { get; set; }

    /// <summary>World offset from the target, metres (a bar above a head).</summary>
    public Vector3 offset { get; set; }

    /// <summary>The distance at which the element shows at its own size, metres.</summary>
    public float referenceDistanceMetres { get; set; } = 8f;

    public float minScale { get; set; } = 0.35f;

    public float maxScale { get; set; } = 1.4f;

    public float maxDistanceMetres { get; set; } = 60f;

    /// <summary>
    /// Layers that hide the point when they stand between it and the camera (walls); 0 never hides it. One ray
    /// a frame per element.
    /// </summary>
    public int occlusionMask { get; set; }

    /// <summary>0..1 opacity while the point is visible (a pop-up fading out sets it).</summary>
    public float opacity { get; set; } = 1f;

    /// <summary>Whether the point was in front of the camera and in range at the last placement.</summary>
    public bool onScreen { get; private set; }

    private RectTransform? rect;
    private CanvasGroup? group;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        group = GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
    }

    // After the cameras have moved for the frame.
    protected override void LateUpdate() => Place(Camera.main);

    /// <summary>Places the element for <paramref name="camera"/>; hides it when there is nothing to place it by.</summary>
    public void Place(Camera? camera)
    {
        if (rect is null || group is null)
        {
            return;
        }

        if (camera is null || target is null || !target.IsAlive())
        {
            Show(false);
            return;
        }

        var world = target.position + offset;
        var screen = camera.WorldToScreenPoint(world);
        float depth = screen.Z;
        if (!(depth > camera.nearClipPlane) || depth > maxDistanceMetres)
        {
            Show(false);
            return;
        }

        if (occlusionMask != 0 && Occluded(camera.transform.position, world))
        {
            Show(false);
            return;
        }

        var canvas = rect.rootCanvas;
        float pixelsPerUnit = canvas is { scaleFactor: > 0f } c ? c.scaleFactor : 1f;
        rect.anchoredPosition = new Vector2(screen.X / pixelsPerUnit, screen.Y / pixelsPerUnit);
        float scale = Math.Clamp(referenceDistanceMetres / depth, minScale, maxScale);
        rect.localScale = new Vector3(scale, scale, 1f);
        Show(true);
    }

    private bool Occluded(Vector3 eye, Vector3 point)
    {
        var toPoint = point - eye;
        float distance = toPoint.Length();
        return distance > 1e-3f
            && Physics.Physics.Raycast(eye, toPoint / distance, out var hit, distance, occlusionMask, Physics.QueryTriggerInteraction.Ignore)
            && hit.distance < distance - 0.3f;
    }

    private void Show(bool visible)
    {
        onScreen = visible;
        if (group is not null)
        {
            group.alpha = visible ? GameMath.Clamp01(opacity) : 0f;
        }
    }
}
