using System.Numerics;

namespace Sideways.Engine.UI;

/// <summary>
/// The root of a piece of UI drawn over the scene. Layout happens on a reference resolution that
/// scales to the window (match width or height, halfway by default), so the HUD keeps its proportions
/// from a laptop to a 4K screen. Canvases with a higher <see cref="sortingOrder"/> draw on top and
/// take the pointer first. A canvas nested in another canvas lays out as part of its parent.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal int enableSerial;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    public int sortingOrder
    {
        get => field;
        set
        {
            field = value;
            CanvasRegistry.MarkUnsorted();
        }
    }

    /// <summary>Canvas units that span the screen at the reference size.</summary>
    public Vector2 referenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 scales with the width, 1 with the height; values between blend the two logarithmically.</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit for the last laid-out screen.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units for the last laid-out screen.</summary>
    public Vector2 canvasSize { get; private set; } = new(1920, 1080);

    internal int screenHeightPixels { get; private set; } = 1080;

    internal bool isRoot => transform.parent?.GetComponentInParent<Canvas>(true) is null;

    /// <summary>Fits the canvas to a screen size in pixels.</summary>
    public void LayoutFor(int screenWidth, int screenHeight)
    {
        screenWidth = Math.Max(1, screenWidth);
        screenHeight = Math.Max(1, screenHeight);
        float refW = referenceResolution.X > 0 ? referenceResolution.X : 1920;
        float refH = referenceResolution.Y > 0 ? referenceResolution.Y : 1080;
        float match = Math.Clamp(matchWidthOrHeight, 0, 1);
        float logW = MathF.Log2(screenWidth / refW);
        float logH = MathF.Log2(screenHeight / refH);
        scaleFactor = MathF.Pow(2, logW + (logH - logW) * match);
        canvasSize = new Vector2(screenWidth / scaleFactor, screenHeight / scaleFactor);
        screenHeightPixels = screenHeight;
    }

    protected override void OnEnable()
    {
        CanvasRegistry.Add(this);
        UiEventSystem.EnsureIn(sceneObject.world);
    }

    protected override void OnDisable() => CanvasRegistry.Remove(this);
}
