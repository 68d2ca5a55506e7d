using Sideways.Engine;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot.Mission;

/// <summary>
/// Says in the log, once each, how far a player has got through the mission: at the gate, the gate open, a
/// target hit, back at the start, dead. A run in a window reads these instead of pixels.
/// </summary>
public sealed class MissionReport : Behaviour
{
    public const string NearGateLine = "Mission: near the gate";
    public const string LinedUpLine = "Mission: lined up with the gate";
    public const string AtGateLine = "Mission: at the gate";
    public const string GateOpenedLine = "Mission: the gate opened";
    public const string TargetHitLine = "Mission: a target was hit";
    public const string BackAtStartLine = "Mission: back at the start";
    public const string DiedLine = "Mission: the player died";

    public PlayerStats? player;
    public DoorInteractable? gate;
    public TrainingTarget? target;

    private bool near;
    private bool linedUp;
    private bool atGate;
    private bool opened;
    private bool hit;
    private bool back;
    private bool died;

    protected override void Start() => target?.events.OnDamaged.AddListener(OnTargetHit);

    protected override void Update()
    {
        if (player is null)
        {
            return;
        }

        var p = player.transform.position;
        var g = TrainingMission.GatePosition;
        if (!near && p.X > g.X - 4f && p.Z < g.Z)
        {
            near = true;
            Log.Info(NearGateLine);
        }

        // Standing still in front of the doorway: a walk forward from here meets the door.
        var v = player.player?.rb?.velocity ?? default;
        if (near && !linedUp && MathF.Abs(p.X - g.X) < 0.6f && p.Z < g.Z && v.X * v.X + v.Z * v.Z < 0.25f)
        {
            linedUp = true;
            Log.Info(LinedUpLine);
        }

        if (linedUp && !atGate && gate is not null && p.Z > g.Z - 2.6f)
        {
            atGate = true;
            Log.Info(AtGateLine);
        }

        if (!opened && gate is { isOpened: true })
        {
            opened = true;
            Log.Info(GateOpenedLine);
        }

        if (opened && !back && p.Z < TrainingMission.HazardCentre.Z + 2.3f)
        {
            back = true;
            Log.Info(BackAtStartLine);
        }

        if (!died && player.isDead)
        {
            died = true;
            Log.Info(DiedLine);
        }
    }

    private void OnTargetHit()
    {
        if (!hit)
        {
            hit = true;
            Log.Info(TargetHitLine);
        }
    }
}
