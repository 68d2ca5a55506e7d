using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// A zone the player takes by standing in it: progress climbs at <see cref="captureSpeed"/> points a second
/// to 100 while the player is inside, a panel shows it, and, if set, progress drains while nobody is there.
/// </summary>
public class PointCapture : Behaviour
{
    public const string PanelResource = "PointCaptureUI";
    public const string ProgressChildName = "Progress";

    public Events events = new();

    /// <summary>Progress points per second while the player stands inside.</summary>
    public float captureSpeed = 20f;
    public bool loseProgressIfNoCapturing = true;

    /// <summary>Progress points per second lost while nobody is inside.</summary>
    public float losingProgressCaptureSpeed = 10f;
    public bool beingCaptured;
    public bool captured;

    /// <summary>0 to 100.</summary>
    public float progress;

    /// <summary>The capture panel while it is shown.</summary>
    public SceneObject? ui;

    private Slider? progressBar;
    private bool panelMissing;

    protected override void Start()
    {
        progress = 0f;
        captured = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (captured || !other.CompareTag("Player"))
        {
            return;
        }

        if (!beingCaptured && ui is null)
        {
            ShowPanel();
        }

        beingCaptured = true;
        progress += Time.deltaTime * captureSpeed;
    }

    // The stay is reported from the second step of an overlap on; the first step counts as well.
    protected override void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (captured || !other.CompareTag("Player"))
        {
            return;
        }

        beingCaptured = false;
        HidePanel();
    }

    protected override void Update()
    {
        if (!beingCaptured && progress > 0f && loseProgressIfNoCapturing)
        {
            progress -= Time.deltaTime * losingProgressCaptureSpeed;
        }

        if (!captured && progress >= 100f)
        {
            captured = true;
            OnCapture();
        }

        if (progressBar is not null)
        {
            progressBar.value = progress;
        }
    }

    public virtual void OnCapture()
    {
        events.OnCapture.Invoke();
        Log.Info("You captured the point!");
        HidePanel();
        Destroy(sceneObject);
    }

    private void ShowPanel()
    {
        // A missing panel is reported once, not on every physics step the player stands inside.
        if (panelMissing)
        {
            return;
        }

        var template = Resources.Load<Template>(PanelResource);
        if (template is null)
        {
            panelMissing = true;
            return;
        }

        ui = Instantiate(template);
        progressBar = ui.transform.FindDeep(ProgressChildName)?.GetComponent<Slider>();
        if (progressBar is not null)
        {
            progressBar.maxValue = 100f;
        }
    }

    private void HidePanel()
    {
        Destroy(ui);
        ui = null;
        progressBar = null;
    }

    /// <summary>The designer hook raised when the point is taken.</summary>
    public sealed class Events
    {
        public UiEvent OnCapture { get; } = new();
    }
}
