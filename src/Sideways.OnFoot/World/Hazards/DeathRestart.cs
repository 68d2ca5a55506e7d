using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>
/// Reloads the scene when the dead player presses reload. Only a press that begins while the player is dead
/// counts: reload is also the weapon's reload key, and a held key would restart again as the scene comes back.
/// </summary>
public class DeathRestart : Behaviour
{
    private PlayerStats? stats;
    private bool wasReloading = true;

    /// <summary>Set when a restart has been asked for, so one press asks once.</summary>
    public bool restarting { get; private set; }

    protected override void Start() => stats = SceneObject.FindWithTag("Player")?.GetComponent<PlayerStats>();

    protected override void Update()
    {
        bool reloading = OnFootInputState.reloading;
        bool pressed = reloading && !wasReloading;
        wasReloading = reloading;
        if (!pressed || restarting || stats is not { isDead: true })
        {
            return;
        }

        restarting = true;
        Scenes.LoadScene(Scenes.GetActiveScene().buildIndex);
    }
}
