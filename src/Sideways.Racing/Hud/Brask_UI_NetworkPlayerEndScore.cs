namespace Sideways.Racing.Hud;

/// <summary>An online player's line on the result screen, with the drift still running counted in.</summary>
public sealed class Brask_UI_NetworkPlayerEndScore : NetworkPlayerLine
{
    protected override void Update()
    {
        if (player is null || !player.IsAlive())
        {
            return;
        }

        ShowRanking(player.totalDriftPoints + player.currentDriftPoints);

        // Online names are not part of this game; the label stays empty.
        if (playerName is not null && playerName.text.Length != 0)
        {
            playerName.text = string.Empty;
        }
    }
}
