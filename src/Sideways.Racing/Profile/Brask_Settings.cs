using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.Racing.Profile;

/// <summary>
/// Race tuning shared by the garage and the arena: the start balance, the drift scoring rates and
/// the collision rules. One asset, loaded by resource name on first use.
/// </summary>
public sealed class Brask_Settings
{
    public const string ResourceName = "Brask_Settings";

    private static readonly AssetInstance<Brask_Settings> Asset = new(ResourceName, () => new Brask_Settings());

    /// <summary>Game time scale set when a menu or race scene starts and when a race is unpaused.</summary>
    public float timeScale = 1f;

    /// <summary>Coin balance of a profile that has never stored one.</summary>
    public int startCurrency = 10000;

    /// <summary>Drift points per second at multiplier 1.</summary>
    public int driftPointsMP = 200;

    /// <summary>Drift coins per second at multiplier 1 (divided by the multiplier).</summary>
    public int driftCoinsMP = 10;

    /// <summary>Seconds of continuous drifting before points count; also the combo threshold.</summary>
    public float driftTime = 1f;

    /// <summary>Minimum speed for a drift to score, km/h.</summary>
    public float driftSpeed = 25f;

    public bool resetDriftPointsAfterCollision = true;

    /// <summary>Impact speed from which a collision counts as hard, m/s.</summary>
    public float minimumCollision = 5f;

    /// <summary>Sound of a sliding button or label.</summary>
    public AudioClip? labelSlideAudioClip;

    /// <summary>One of these, picked at random, plays when a hard hit throws a drift away.</summary>
    public AudioClip[] crashedAudioClips = [];

    public AudioClip? mainMenuSoundtrack;

    public AudioClip? gameplaySoundtrack;

    /// <summary>Kept for the asset's shape; nothing plays it.</summary>
    public AudioClip? countingPointsAudioClip;

    /// <summary>Collisions with objects on these layers never count as hard.</summary>
    public LayerMask ignoreLayers;

    /// <summary>
    /// Loaded from the resources on first use and kept. Never null: a missing or mistyped asset is
    /// reported once and the defaults of a newly made asset stand in until the asset is registered.
    /// </summary>
    public static Brask_Settings Instance => Asset.Get();
}
