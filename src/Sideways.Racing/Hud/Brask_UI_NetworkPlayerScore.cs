using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Hud;

/// <summary>An online player's line during the drive; turns red while it has lost its player.</summary>
public sealed class Brask_UI_NetworkPlayerScore : NetworkPlayerLine
{
    public static readonly Color MissingPlayerColor = new(1f, 0f, 0f, 1f);

    public Image? background;

    /// <summary>The background's colour on the first frame, restored while the player is there.</summary>
    public Color backgroundColor;

    protected override void Start()
    {
        if (background is not null)
        {
            backgroundColor = background.color;
        }
    }

    protected override void Update()
    {
        if (player is null || !player.IsAlive())
        {
            if (background is not null)
            {
                background.color = MissingPlayerColor;
            }

            return;
        }

        if (background is not null)
        {
            background.color = backgroundColor;
        }

        ShowRanking(player.totalDriftPoints);
    }
}
