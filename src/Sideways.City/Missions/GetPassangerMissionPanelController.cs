using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.City.Missions;

/// <summary>The mission interface: the offer panel with its three labels, the completed panel and the stop hint.</summary>
public sealed class GetPassangerMissionPanelController : Behaviour
{
    public TaxiPassangerManager? taxiPassangerManager;
    public Text? missionStateText;
    public Text? passangerNameText;
    public Text? passangerStateText;
    public SceneObject? getMissionPanel;
    public SceneObject? missionCompletedPanel;

    /// <summary>The hint telling the player to stop the car.</summary>
    public SceneObject? stopCarPanelInfo;

    /// <summary>Declines: the offer is not opened again while the taxi stays.</summary>
    public void closeTaxiMissionPanel()
    {
        if (taxiPassangerManager?.passangerPlayer is { } passenger)
        {
            passenger.isCarStop = true;
        }
    }

    public void setMission() => taxiPassangerManager?.setMission();

    /// <summary>Re-arms the drop-off for the next mission.</summary>
    public void FinishMission()
    {
        if (taxiPassangerManager is { } manager)
        {
            manager.isCarStoped = false;
        }
    }

    /// <summary>Fills the three labels with the enumerator names and the passenger's name.</summary>
    internal void ShowPassenger(PassangerPlayer.PassangerSetting setting)
    {
        if (missionStateText is not null)
        {
            missionStateText.text = setting.Mstate.ToString();
        }

        if (passangerNameText is not null)
        {
            passangerNameText.text = setting.name;
        }

        if (passangerStateText is not null)
        {
            passangerStateText.text = setting.Pstate.ToString();
        }
    }
}
