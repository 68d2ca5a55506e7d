using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// The on-foot display, frame-rate, quality and volume choices: stored in the profile by <see cref="SaveSettings"/>,
/// read and applied by <see cref="LoadSettings"/>. The controls change the fields at once; only the volume is
/// heard at once, the rest takes effect at the next load. Survives scene loads; a manager built by a later
/// scene hands its controls to the first and removes itself.
/// </summary>
public sealed class GameSettingsManager : Behaviour
{
    public const string ResKey = "res";
    public const string FullScreenKey = "fullScreen";
    public const string MaxFrameRateKey = "maxFrameRate";
    public const string VsyncKey = "vsync";
    public const string GraphicsQualityKey = "graphicsQuality";
    public const string MasterVolumeKey = "masterVolume";
    public const string VolumeParameter = "Volume";

    /// <summary>The quietest the mixer is sent: silence without the −∞ of log10(0).</summary>
    public const float MinimumDecibels = -80f;

    public int fullScreen;
    public int res;
    public int maxFrameRate;
    public int vsync;
    public int graphicsQuality;
    public float masterVolume;
    public Dropdown? frameRateDropdown;
    public Dropdown? resolutionRateDropdown;
    public Dropdown? graphicsDropdown;
    public Toggle? fullScreenToggle;
    public Toggle? vsyncToggle;
    public Slider? masterVolumeSlider;
    public AudioMixer? masterMixer;
    public int width = 1920;
    public int height = 1080;

    private static readonly SceneInstance<GameSettingsManager> instance = new();
    private Dropdown? boundFrameRate;
    private Dropdown? boundResolution;
    private Dropdown? boundGraphics;
    private Toggle? boundFullScreen;
    private Toggle? boundVsync;
    private Slider? boundVolume;
    private readonly Action<int> onFrameRate;
    private readonly Action<int> onResolution;
    private readonly Action<int> onGraphics;
    private readonly Action<bool> onFullScreen;
    private readonly Action<bool> onVsync;
    private readonly Action<float> onVolume;

    public GameSettingsManager()
    {
        onFrameRate = v => maxFrameRate = v;
        onResolution = v => res = v;
        onGraphics = v => graphicsQuality = v;
        onFullScreen = on => fullScreen = on ? 1 : 0;
        onVsync = on => vsync = on ? 1 : 0;
        onVolume = v =>
        {
            masterVolume = v;
            ApplyVolume();
        };
    }

    public static GameSettingsManager? Instance => instance.Has ? instance.Get() : null;

    /// <summary>The frame-rate cap the last load applied, frames per second.</summary>
    public int appliedFrameRate { get; private set; } = 60;

    /// <summary>What the last load chose for the window (kept for the display applier).</summary>
    public bool appliedFullScreen { get; private set; }

    public int appliedVsync { get; private set; }

    public int appliedQuality { get; private set; }

    /// <summary>Frames per second for a stored frame-rate choice, or null for a choice that keeps the cap.</summary>
    public static int? FrameRateFor(int choice) => choice switch
    {
        0 => 60,
        1 => 120,
        2 => 230,
        3 => 300,
        _ => null,
    };

    /// <summary>Width and height for a stored resolution choice, or null for a choice that keeps the size.</summary>
    public static (int width, int height)? ResolutionFor(int choice) => choice switch
    {
        0 => (1920, 1080),
        1 => (1920, 720),
        2 => (854, 480),
        _ => null,
    };

    /// <summary>The mixer level for a volume of 0..1: 20·log10(volume) dB, never below <see cref="MinimumDecibels"/>.</summary>
    public static float Decibels(float volume) =>
        volume > 0f && float.IsFinite(volume) ? MathF.Max(MinimumDecibels, 20f * MathF.Log10(volume)) : MinimumDecibels;

    protected override void Start()
    {
        if (Instance is { } first && !ReferenceEquals(first, this))
        {
            first.Adopt(this);
            Destroy(sceneObject);
            return;
        }

        instance.Set(this);
        DontDestroyOnLoad(sceneObject);
        LoadSettings();
        BindControls();
    }

    protected override void Update() => ApplyVolume();

    protected override void OnDestroy()
    {
        if (instance.Has && ReferenceEquals(instance.Get(), this))
        {
            UnbindControls();
            instance.Clear();
        }
    }

    public void LoadSettings()
    {
        fullScreen = Prefs.GetInt(FullScreenKey, 0);
        res = Prefs.GetInt(ResKey, 0);
        maxFrameRate = Prefs.GetInt(MaxFrameRateKey, 0);
        vsync = Prefs.GetInt(VsyncKey, 0);
        graphicsQuality = Prefs.GetInt(GraphicsQualityKey, 0);

        // A fresh profile plays at full volume, not in silence.
        masterVolume = Prefs.HasKey(MasterVolumeKey) ? Prefs.GetFloat(MasterVolumeKey, 1f) : 1f;

        if (FrameRateFor(maxFrameRate) is { } fps)
        {
            appliedFrameRate = fps;
            Application.targetFrameRate = fps;
        }

        if (ResolutionFor(res) is { } size)
        {
            (width, height) = size;
        }

        appliedFullScreen = fullScreen == 1;
        appliedVsync = vsync;
        appliedQuality = graphicsQuality;
        ApplyVolume();
        ShowValues();
    }

    public void SaveSettings()
    {
        Prefs.SetInt(FullScreenKey, fullScreen);
        Prefs.SetInt(ResKey, res);
        Prefs.SetInt(MaxFrameRateKey, maxFrameRate);
        Prefs.SetInt(VsyncKey, vsync);
        Prefs.SetInt(GraphicsQualityKey, graphicsQuality);
        Prefs.SetFloat(MasterVolumeKey, masterVolume);
    }

    public void ResetSettings()
    {
        fullScreen = 1;
        res = 0;
        maxFrameRate = (frameRateDropdown?.options.Count ?? 4) - 1;
        vsync = 0;
        graphicsQuality = 2;
        masterVolume = 1f;
        SaveSettings();
        LoadSettings();
    }

    public void SetFullScreen() => fullScreen = 1;

    public void SetWindowedScreen() => fullScreen = 0;

    private void ApplyVolume() => masterMixer?.SetFloat(VolumeParameter, Decibels(masterVolume));

    private void ShowValues()
    {
        frameRateDropdown?.SetValueWithoutNotify(maxFrameRate);
        resolutionRateDropdown?.SetValueWithoutNotify(res);
        graphicsDropdown?.SetValueWithoutNotify(graphicsQuality);
        fullScreenToggle?.SetIsOnWithoutNotify(fullScreen == 1);
        vsyncToggle?.SetIsOnWithoutNotify(vsync == 1);
        masterVolumeSlider?.SetValueWithoutNotify(masterVolume);
    }

    private void Adopt(GameSettingsManager later)
    {
        UnbindControls();
        frameRateDropdown = later.frameRateDropdown;
        resolutionRateDropdown = later.resolutionRateDropdown;
        graphicsDropdown = later.graphicsDropdown;
        fullScreenToggle = later.fullScreenToggle;
        vsyncToggle = later.vsyncToggle;
        masterVolumeSlider = later.masterVolumeSlider;
        masterMixer ??= later.masterMixer;
        BindControls();
        ShowValues();
    }

    private void BindControls()
    {
        boundFrameRate = frameRateDropdown;
        boundResolution = resolutionRateDropdown;
        boundGraphics = graphicsDropdown;
        boundFullScreen = fullScreenToggle;
        boundVsync = vsyncToggle;
        boundVolume = masterVolumeSlider;
        boundFrameRate?.onValueChanged.AddListener(onFrameRate);
        boundResolution?.onValueChanged.AddListener(onResolution);
        boundGraphics?.onValueChanged.AddListener(onGraphics);
        boundFullScreen?.onValueChanged.AddListener(onFullScreen);
        boundVsync?.onValueChanged.AddListener(onVsync);
        boundVolume?.onValueChanged.AddListener(onVolume);
    }

    private void UnbindControls()
    {
        boundFrameRate?.onValueChanged.RemoveListener(onFrameRate);
        boundResolution?.onValueChanged.RemoveListener(onResolution);
        boundGraphics?.onValueChanged.RemoveListener(onGraphics);
        boundFullScreen?.onValueChanged.RemoveListener(onFullScreen);
        boundVsync?.onValueChanged.RemoveListener(onVsync);
        boundVolume?.onValueChanged.RemoveListener(onVolume);
    }
}
