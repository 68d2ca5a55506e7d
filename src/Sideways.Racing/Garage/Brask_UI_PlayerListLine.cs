using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Garage;

/// <summary>One player of an online room. Online play is not part of the game, so the line only displays.</summary>
public sealed class Brask_UI_PlayerListLine : Behaviour
{
    public Text? PlayerNameText;
    public Text? PlayerReadyText;
    public SceneObject? kickButton;
    public string playerName = string.Empty;
    public bool isPlayerReady;

    public void Register(string nickName)
    {
        playerName = nickName;
        if (PlayerNameText is not null)
        {
            PlayerNameText.text = nickName;
        }

        SetPlayerReady(false);
        kickButton?.SetActive(true);
    }

    public void SetPlayerReady(bool ready)
    {
        isPlayerReady = ready;
        if (PlayerReadyText is not null)
        {
            PlayerReadyText.text = ready ? "Ready" : "Not Ready";
        }
    }

    /// <summary>No one can be kicked without a server.</summary>
    public void KickPlayer()
    {
    }

    protected override void OnEnable() => kickButton?.SetActive(false);
}
