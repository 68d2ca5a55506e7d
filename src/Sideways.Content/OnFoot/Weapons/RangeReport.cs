using Sideways.Engine;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot.Weapons;

/// <summary>
/// Says in the log what happens on the range, so a run in a window shows it was played without reading
/// pixels: each weapon taken in hand, the first shot of each weapon with the magazine left, the magazine when
/// the trigger comes up after a burst, and the first hit that lands on any range target.
/// </summary>
public sealed class RangeReport : Behaviour
{
    public const string InHandLine = "Range: in hand ";
    public const string FiredLine = "Range: fired ";
    public const string HitLine = "Range: a target was hit";
    public const string ReleasedLine = "Range: trigger released, ";

    public WeaponController? controller;
    public List<RangeTarget> targets = [];

    private Weapon_SO? shown;
    private readonly HashSet<Weapon_SO> fired = [];
    private bool hitSeen;
    private bool firedThisHold;
    private bool wasShooting;

    // The release line of the weapon in hand, by magazine count: a burst's line is built once, not per burst.
    private readonly TextCache releasedLines = new(256);

    protected override void Start()
    {
        controller?.events.OnShoot.AddListener(() =>
        {
            // Once per weapon: the log stays quiet while the player keeps firing.
            firedThisHold = true;
            if (controller.weapon is { } w && fired.Add(w))
            {
                int left = controller.id?.bulletsLeftInMagazine ?? 0;
                Log.Info(FiredLine + w._name + ", magazine " + NumberFormat.Invariant(left));
            }
        });
    }

    protected override void Update()
    {
        if (controller is null)
        {
            return;
        }

        if (!ReferenceEquals(shown, controller.weapon) && controller.weapon is { } w)
        {
            shown = w;
            releasedLines.Clear();
            Log.Info(InHandLine + (controller.currentWeapon + 1) + ": " + w._name);
        }

        // Once per burst: what the magazine holds when the trigger comes up.
        bool shooting = OnFootInputState.shooting;
        if (wasShooting && !shooting && firedThisHold && controller.weapon is { } held)
        {
            firedThisHold = false;
            int left = controller.id?.bulletsLeftInMagazine ?? 0;
            Log.Info(releasedLines.Get(left, (held._name, left), static s => ReleasedLine + s._name + ", magazine " + NumberFormat.Invariant(s.left)));
        }

        wasShooting = shooting;
        if (!hitSeen)
        {
            for (int i = 0; i < targets.Count; i++)
            {
                if (targets[i].hitCount > 0)
                {
                    hitSeen = true;
                    Log.Info(HitLine + ": " + targets[i].displayName);
                    break;
                }
            }
        }
    }
}
