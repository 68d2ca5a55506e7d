/*
 * Checks three small lobby widgets, each built by hand in a headless host: a room line, a player
 * line and the online mode switch. Each test wires plain labels and buttons into the component,
 * calls it directly and reads back the texts and states. The mode switch also reads and writes the
 * stored profile, so there the order of wiring, hiding and showing matters.
 */
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Tests.Garage;

public class LobbyLineTests
{
    /// <summary>
    /// A room can be joined only while current is below max: 3 of 4 is open and 4 of 4 is full. An
    /// empty 0 / 0 room counts as full by the same rule, and 255 is the largest value a byte holds.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "3 / 4", true, "Join")]
    [InlineData(4, 4, "4 / 4", false, "Full")]
    [InlineData(0, 0, "0 / 0", false, "Full")]
    [InlineData(255, 255, "255 / 255", false, "Full")]
    public void A_room_line_shows_its_players_and_opens_the_join_button_only_with_room(
        byte current, byte max, string players, bool joinable, string joinLabel)
    {
        using var host = new HeadlessHost();
        var line = new SceneObject("Room").AddComponent<Brask_UI_RoomListLine>(l =>
        {
            l.RoomNameText = Label("Name");
            l.MapNameText = Label("Map");
            l.RoomPlayersText = Label("Players");
            var button = new SceneObject("Join");
            l.JoinRoomButton = button.AddComponent<Button>();
            Label("JoinLabel").transform.SetParent(button.transform, false);
        });

        line.Initialize("Night run", "Drift Arena", current, max);
        host.RunFrames(1);
        // Invoking the event directly reaches the listener even when the button is not
        // interactable, so the checks below also cover a press on a full room.
        line.JoinRoomButton!.onClick.Invoke();

        Assert.Equal("Night run", line.RoomNameText!.text);
        Assert.Equal("Night run", line.roomName);
        Assert.Equal("Drift Arena", line.MapNameText!.text);
        Assert.Equal(players, line.RoomPlayersText!.text);
        Assert.Equal(joinable, line.JoinRoomButton.interactable);
        Assert.Equal(joinLabel, line.JoinRoomButton.GetComponentInChildren<Text>()!.text);
        // Initialize must leave one listener, so a press acts once.
        Assert.Equal(1, line.JoinRoomButton.onClick.listenerCount);
    }

    [Fact]
    public void A_player_line_hides_kick_until_a_player_registers_and_shows_readiness_in_words()
    {
        using var host = new HeadlessHost();
        var kick = new SceneObject("Kick");
        var line = new SceneObject("Player").AddComponent<Brask_UI_PlayerListLine>(l =>
        {
            l.PlayerNameText = Label("Name");
            l.PlayerReadyText = Label("Ready");
            l.kickButton = kick;
        });
        // Checked before any frame runs, so the button is hidden as soon as the line is created.
        Assert.False(kick.activeSelf);

        // Set to ready first, so that the Not Ready checked below can only come from Register
        // resetting it.
        line.SetPlayerReady(true);
        line.Register("Mika");

        Assert.True(kick.activeSelf);
        Assert.Equal("Mika", line.PlayerNameText!.text);
        Assert.False(line.isPlayerReady);
        Assert.Equal("Not Ready", line.PlayerReadyText!.text);

        line.SetPlayerReady(true);
        Assert.Equal("Ready", line.PlayerReadyText.text);
    }

    [Fact]
    public void The_mode_switch_opens_in_single_player_and_then_shows_the_stored_mode()
    {
        using var host = new HeadlessHost();
        var switchObject = new SceneObject("Mode");
        // The object is inactive while its parts are added, so the switch first opens after the
        // listener below is connected.
        switchObject.SetActive(false);
        var toggle = switchObject.AddComponent<Toggle>(t => t.isOn = true);
        var mode = switchObject.AddComponent<Brask_UI_ToggleMode>(m => toggle.onValueChanged.AddListener(_ => m.SelectMode()));

        switchObject.SetActive(true);

        // Switching off at creation is heard by the wiring, so the stored mode becomes single-player.
        Assert.Equal(0, Prefs.GetInt(ProfileKeys.Multiplayer, -1));
        Assert.False(toggle.isOn);

        switchObject.SetActive(false);
        // The mode is stored directly while the switch is hidden, so the toggle can learn of it
        // only by being opened again.
        ProfileValues.SetFlag(ProfileKeys.Multiplayer, true);
        int heard = 0;
        toggle.onValueChanged.AddListener(_ => heard++);
        switchObject.SetActive(true);

        Assert.True(toggle.isOn);
        // Showing the stored mode must raise no change event, or opening the menu would count as
        // the player choosing a mode.
        Assert.Equal(0, heard);
        Assert.Same(toggle, mode.toggle);
    }

    private static Text Label(string name) => new SceneObject(name).AddComponent<Text>();
}
