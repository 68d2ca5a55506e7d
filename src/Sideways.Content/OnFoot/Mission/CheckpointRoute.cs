using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot.Mission;

/// <summary>
/// Leads the player through the checkpoints in order: only the next one is shown, on the compass and with its
/// distance on the HUD; walking into it moves the route on, and after the last the HUD says the route is done.
/// </summary>
public sealed class CheckpointRoute : Behaviour
{
    public const string DoneText = "ROUTE COMPLETE";
    public const string MarkerChildName = "Marker";

    public CheckPoint[] checkpoints = [];

    /// <summary>Metres on the ground from a checkpoint's centre that count as reaching it.</summary>
    public float reachRadius = 2.5f;
    public Text? caption;
    public Text? distance;
    public Transform? player;

    /// <summary>Index of the checkpoint to reach next; the length of the route once all are reached.</summary>
    public int next { get; private set; }

    public bool complete => next >= checkpoints.Length;

    private string[] captions = [];

    protected override void Start()
    {
        player ??= SceneObject.FindWithTag("Player")?.transform;
        captions = new string[checkpoints.Length];
        for (int i = 0; i < checkpoints.Length; i++)
        {
            captions[i] = "CHECKPOINT " + (i + 1) + "/" + checkpoints.Length;
            Mark(i, i == 0);
        }

        Show();
    }

    protected override void Update()
    {
        if (complete || player is null)
        {
            return;
        }

        var p = player.position;
        var c = checkpoints[next].transform.position;
        float dx = p.X - c.X;
        float dz = p.Z - c.Z;
        if (dx * dx + dz * dz > reachRadius * reachRadius)
        {
            return;
        }

        Mark(next, false);
        Log.Info("Checkpoint " + (next + 1) + " reached");
        next++;
        if (!complete)
        {
            Mark(next, true);
        }

        Show();
    }

    // The checkpoint itself keeps running (its refresh routine lives on it); only its marker and compass icon come and go.
    private void Mark(int index, bool shown)
    {
        var point = checkpoints[index];
        point.transform.Find(MarkerChildName)?.sceneObject.SetActive(shown);
        if (point.GetComponent<CompassElement>() is { } element)
        {
            if (shown)
            {
                element.Add();
            }
            else
            {
                element.Remove();
            }
        }
    }

    private void Show()
    {
        for (int i = 0; i < checkpoints.Length; i++)
        {
            checkpoints[i].text = i == next ? distance : null;
        }

        if (caption is not null)
        {
            caption.text = complete ? DoneText : captions[next];
        }

        if (complete && distance is not null)
        {
            distance.text = "-";
        }
    }
}
