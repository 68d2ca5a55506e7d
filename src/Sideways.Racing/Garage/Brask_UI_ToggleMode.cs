using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Garage;

/// <summary>The single-player / online switch of the online menu; on means online.</summary>
public sealed class Brask_UI_ToggleMode : Behaviour
{
    public Toggle? toggle;

    /// <summary>Bound to the toggle: remembers the chosen mode.</summary>
    public void SelectMode()
    {
        if (toggle is not null)
        {
            ProfileValues.SetFlag(ProfileKeys.Multiplayer, toggle.isOn);
            Log.Info("Online mode: " + (toggle.isOn ? "on" : "off"));
        }
    }

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();

        // Switching off here goes through the listeners on purpose: the menu opens in single-player.
        if (toggle is not null)
        {
            toggle.isOn = false;
        }
    }

    protected override void OnEnable() =>
        toggle?.SetIsOnWithoutNotify(ProfileValues.GetFlag(ProfileKeys.Multiplayer, ProfileKeys.MultiplayerDefault));
}
