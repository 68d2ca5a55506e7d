using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// The frame-rate readout: the current rate every <see cref="fpsRefreshRate"/> seconds and, when wanted, the
/// lowest and highest seen, each coloured bad (below 15), intermediate or appropriate (above 45).
/// </summary>
public sealed class GetGameInformation : Behaviour
{
    public bool showFps;
    public bool showMinimumAndMaximumFps;
    public float fpsRefreshRate;
    public Text? fpsObject;
    public Text? minFpsObject;
    public Text? maxFpsObject;
    public Color appropriateValueColor = new(0.3f, 0.9f, 0.4f);
    public Color intermediateValueColor = new(1f, 0.8f, 0.2f);
    public Color badValueColor = new(1f, 0.3f, 0.25f);
    public float fpsTimer;
    public float fps;
    public float minFps;
    public float maxFps;
    public Transform? container;

    private bool sampled;
    private int shownFps = int.MinValue;
    private int shownMin = int.MinValue;
    private int shownMax = int.MinValue;

    protected override void Start()
    {
        container = transform.childCount > 0 ? transform.GetChild(0) : null;
        if (showFps)
        {
            fpsTimer = fpsRefreshRate;
        }
        else if (fpsObject is not null)
        {
            Destroy(fpsObject.sceneObject);
        }

        if (!showMinimumAndMaximumFps)
        {
            if (minFpsObject is not null)
            {
                Destroy(minFpsObject.sceneObject);
            }

            if (maxFpsObject is not null)
            {
                Destroy(maxFpsObject.sceneObject);
            }
        }
    }

    protected override void Update()
    {
        if (!showFps)
        {
            return;
        }

        float frame = Time.unscaledDeltaTime;
        fpsTimer -= frame;
        if (fpsTimer > 0f)
        {
            return;
        }

        fpsTimer = fpsRefreshRate;

        // A frame that took no measurable time says nothing about the rate.
        if (!(frame > 0f))
        {
            return;
        }

        fps = 1f / frame;
        if (!sampled)
        {
            // The extremes start from the first sample, so the minimum is not stuck at 0.
            sampled = true;
            minFps = maxFps = fps;
        }
        else
        {
            minFps = MathF.Min(minFps, fps);
            maxFps = MathF.Max(maxFps, fps);
        }

        Show(fpsObject, "FPS: ", fps, ref shownFps);
        if (showMinimumAndMaximumFps)
        {
            Show(minFpsObject, "MIN FPS: ", minFps, ref shownMin);
            Show(maxFpsObject, "MAX FPS: ", maxFps, ref shownMax);
        }
    }

    /// <summary>The colour a rate is shown in.</summary>
    public Color ColorFor(float rate) => rate < 15f ? badValueColor : rate > 45f ? appropriateValueColor : intermediateValueColor;

    private void Show(Text? label, string caption, float rate, ref int shown)
    {
        if (label is null || !label.IsAlive())
        {
            return;
        }

        label.color = ColorFor(rate);

        // Text is rebuilt only when the whole number shown changes.
        int whole = (int)MathF.Round(rate, MidpointRounding.AwayFromZero);
        if (whole != shown)
        {
            shown = whole;
            label.text = caption + NumberFormat.Invariant(rate, "F0");
        }
    }
}
