using System.Numerics;
using Sideways.Engine;
using Sideways.Racing.Profile;
using Sideways.Vehicles.Control;

namespace Sideways.Racing.Race;

/// <summary>
/// Sits on every catalogue car beside its hub. During a drive it turns sustained sliding of the rear
/// wheels into points and coins with a growing multiplier, banks a finished drift, and throws the
/// running drift away on a hard hit.
/// </summary>
public sealed partial class Brask_PlayerManager : Behaviour
{
    /// <summary>Absolute sideways slip of the rear-left wheel, radians, from which the car counts as drifting.</summary>
    public const float DriftSlipThreshold = 0.35f;

    /// <summary>Seconds of margin the drift timer may build up above the settings' drift time.</summary>
    public const float DriftTimeMargin = 1.5f;

    // A car driven at exactly the drift speed reads a hair under it after the m/s round trip.
    private const float SpeedToleranceKmh = 1e-3f;

    public bool driftingNow;
    public float totalDriftPoints;
    public float currentDriftPoints;
    public float currentDriftCoins;
    public float totalDriftCoins;
    public int currentMP = 1;

    /// <summary>Drift timer, seconds: grows while scoring, shrinks otherwise.</summary>
    public float totalDriftTime;

    /// <summary>Metres travelled while scoring during this drive.</summary>
    public float totalDriftDistance;

    public bool canScore = true;
    public Vector3 lastPosition;

    /// <summary>Online copies; a single-player drive never reads them.</summary>
    public float n_currentDriftPoints;
    public float n_totalDriftPoints;

    private Vexa_CarController? carController;

    /// <summary>Raised with the manager whose drift was just banked.</summary>
    public static GameEvent<Brask_PlayerManager> OnDriftScoreAchieved { get; } = new();

    public Vexa_CarController? CarController
    {
        get => carController ??= GetComponent<Vexa_CarController>();
        set => carController = value;
    }

    public float SubTotalPoints => totalDriftPoints + currentDriftPoints;

    public float SubTotalCoins => currentDriftCoins + totalDriftCoins;

    /// <summary>Whole coins the drive has earned so far, banked and running: fractions of a coin are dropped.</summary>
    public int EarnedCoins => Math.Max(0, (int)MathF.Truncate(SubTotalCoins));

    /// <summary>The coins the gameplay manager paid for this car's drive at the finish; null until it has paid.</summary>
    public int? PaidCoins { get; internal set; }

    /// <summary>The multiplier that running points reach; null where the table leaves the multiplier as it is.</summary>
    internal static int? MultiplierFor(float runningPoints) => (int)MathF.Floor(runningPoints / 1000f) switch
    {
        0 => 1,
        1 => 2,
        3 => 3,
        5 => 4,
        10 => 5,
        20 => 10,
        _ => null,
    };

    protected override void Update()
    {
        var car = CarController;
        if (Brask_GameplayManager.Instance is null || car is null || !car.canControl)
        {
            return;
        }

        float slip = car.RearAxle?.leftWheelCollider?.sidewaysSlip ?? 0f;
        ScoreFrame(Time.deltaTime, slip, BodyVelocity().Length() * 3.6f, transform.position);
    }

    /// <summary>One frame of drift scoring from the rear-left wheel's slip (radians) and the body speed (km/h).</summary>
    internal void ScoreFrame(float frameSeconds, float sidewaysSlip, float speedKmh, Vector3 position)
    {
        var settings = Brask_Settings.Instance;
        driftingNow = MathF.Abs(sidewaysSlip) >= DriftSlipThreshold;
        bool scores = canScore && driftingNow && speedKmh >= settings.driftSpeed - SpeedToleranceKmh;

        if (scores)
        {
            totalDriftTime += frameSeconds;
            if (totalDriftTime >= settings.driftTime)
            {
                // Coins per second drop with the multiplier, in whole coins: 10 / 3 pays 3.
                currentDriftPoints += frameSeconds * (settings.driftPointsMP * currentMP);
                currentDriftCoins += frameSeconds * (settings.driftCoinsMP / Math.Max(1, currentMP));
            }

            totalDriftDistance += Vector3.Distance(lastPosition, position);
        }
        else
        {
            totalDriftTime -= frameSeconds;
        }

        totalDriftTime = Math.Clamp(totalDriftTime, 0f, settings.driftTime + DriftTimeMargin);

        if (currentDriftPoints > 0f && totalDriftTime < settings.driftTime)
        {
            totalDriftPoints += currentDriftPoints;
            totalDriftCoins += currentDriftCoins;
            currentDriftPoints = 0f;
            currentDriftCoins = 0f;
            OnDriftScoreAchieved.Raise(this);
        }

        if (MultiplierFor(currentDriftPoints) is int reached)
        {
            currentMP = reached;
        }

        lastPosition = position;
    }
}
