using Sideways.Engine;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot.Mission;

/// <summary>Shows the restart notice while the player is dead, so the player knows which key brings the ground back.</summary>
public sealed class DeathNotice : Behaviour
{
    public PlayerStats? stats;
    public SceneObject? notice;

    protected override void Update()
    {
        bool dead = stats is { isDead: true };
        if (notice is not null && notice.activeSelf != dead)
        {
            notice.SetActive(dead);
        }
    }
}
