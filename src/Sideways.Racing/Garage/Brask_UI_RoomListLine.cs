using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Garage;

/// <summary>One room of the online lobby. Online play is not part of the game, so the line only displays.</summary>
public sealed class Brask_UI_RoomListLine : Behaviour
{
    public Text? RoomNameText;
    public Text? MapNameText;
    public Text? RoomPlayersText;
    public Button? JoinRoomButton;
    public string roomName = string.Empty;

    public void Initialize(string roomName, string mapName, byte currentPlayers, byte maxPlayers)
    {
        this.roomName = roomName;
        if (RoomNameText is not null)
        {
            RoomNameText.text = roomName;
        }

        if (MapNameText is not null)
        {
            MapNameText.text = mapName;
        }

        if (RoomPlayersText is not null)
        {
            RoomPlayersText.text = currentPlayers + " / " + maxPlayers;
        }

        if (JoinRoomButton is not null)
        {
            bool open = currentPlayers < maxPlayers;
            JoinRoomButton.interactable = open;
            if (JoinRoomButton.GetComponentInChildren<Text>(true) is { } label)
            {
                label.text = open ? "Join" : "Full";
            }
        }
    }

    protected override void Start() => JoinRoomButton?.onClick.AddListener(JoinRoom);

    // There is no server to join; the click is accepted and nothing follows.
    private static void JoinRoom()
    {
    }
}
