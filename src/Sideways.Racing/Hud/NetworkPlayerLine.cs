using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Race;

namespace Sideways.Racing.Hud;

/// <summary>A line of an online player list: the player, their place and their score.</summary>
public abstract class NetworkPlayerLine : Behaviour
{
    public Brask_PlayerManager? player;
    public Text? playerPlace;
    public Text? playerName;
    public Text? playerScore;

    private readonly NumberLabel scoreLabel = new();
    private readonly NumberLabel placeLabel = new();

    /// <summary>Shows the score and moves the line to its player's place in the ranking.</summary>
    protected void ShowRanking(float score)
    {
        scoreLabel.Show(playerScore, score);
        if (Brask_GameplayManager.Instance is not { } manager)
        {
            return;
        }

        int place = PlaceOf(manager.allNetworkPlayersInOrder, player);
        if (place >= 0)
        {
            transform.SetSiblingIndex(place);
        }

        placeLabel.Show(playerPlace, place + 1);
    }

    /// <summary>The player's index in the ranking, the last one when listed twice; -1 when absent.</summary>
    private static int PlaceOf(List<Brask_PlayerManager> ranking, Brask_PlayerManager? who)
    {
        int found = -1;
        for (int i = 0; i < ranking.Count; i++)
        {
            if (ranking[i] == who)
            {
                found = i;
            }
        }

        return found;
    }
}
