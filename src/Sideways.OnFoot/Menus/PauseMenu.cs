using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>
/// The on-foot pause menu: the input layer's pause toggle opens and closes it. While open the game clock
/// stops, the pointer is free and the player has no control; closing gives control back unless the player
/// is dead. Quit returns to the garage.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>Build number of the garage, where Quit goes.</summary>
    public const int GarageSceneIndex = 0;

    /// <summary>The panel shown while paused.</summary>
    public SceneObject? menu;

    /// <summary>Panels opened from the menu (settings); closed again when the game resumes.</summary>
    public SceneObject? settingsPanel;

    public PlayerStats? player;

    /// <summary>While set (the main menu is up), the pause key does nothing.</summary>
    public bool blocked;

    private static readonly SceneInstance<PauseMenu> instance = new();
    private static bool paused;
    private readonly Action toggle;

    static PauseMenu() => EngineState.OnReset(() => paused = false);

    public PauseMenu() => toggle = TogglePause;

    public static PauseMenu? Instance => instance.Get();

    public static bool isPaused => paused;

    public void RegisterPlayer(PlayerStats stats) => player = stats;

    protected override void Awake()
    {
        instance.Set(this);
        paused = false;
        menu?.SetActive(false);
        settingsPanel?.SetActive(false);
    }

    protected override void OnEnable() => InputManager.pauseToggled.Subscribe(toggle);

    protected override void OnDisable() => InputManager.pauseToggled.Unsubscribe(toggle);

    protected override void OnDestroy()
    {
        if (instance.Has && ReferenceEquals(instance.Get(), this))
        {
            // Leaving the scene while paused must not leave the next scene's clock stopped.
            if (paused)
            {
                Time.timeScale = 1f;
            }

            paused = false;
            instance.Clear();
        }
    }

    /// <summary>The pause key: opens the menu, closes it, or steps back from the settings to it.</summary>
    public void TogglePause()
    {
        if (blocked)
        {
            return;
        }

        if (paused && settingsPanel is { activeSelf: true })
        {
            CloseSettings();
        }
        else if (paused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    public void Pause()
    {
        if (paused)
        {
            return;
        }

        paused = true;
        Log.Info("On foot: paused");
        Time.timeScale = 0f;
        Cursor.locked = false;
        menu?.SetActive(true);
        player?.LoseControl();
    }

    public void Resume()
    {
        if (!paused)
        {
            return;
        }

        paused = false;
        Log.Info("On foot: resumed");
        Time.timeScale = 1f;
        menu?.SetActive(false);
        settingsPanel?.SetActive(false);
        bool dead = player?.isDead ?? false;
        Cursor.locked = !dead;
        player?.CheckIfCanGrantControl();
    }

    public void OpenSettings()
    {
        menu?.SetActive(false);
        settingsPanel?.SetActive(true);
    }

    public void CloseSettings()
    {
        settingsPanel?.SetActive(false);
        menu?.SetActive(paused);
    }

    public void QuitToGarage()
    {
        Log.Info("On foot: quit to the garage");
        paused = false;
        Time.timeScale = 1f;
        Cursor.locked = false;
        Scenes.LoadScene(GarageSceneIndex);
    }
}
