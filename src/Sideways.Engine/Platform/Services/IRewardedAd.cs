namespace Sideways.Engine.Services;

/// <summary>A loaded rewarded ad; it can be shown once, and pays only when the player watched it to the end.</summary>
public interface IRewardedAd
{
    /// <summary>The service's description of the load, for the log.</summary>
    string responseInfo { get; }

    bool CanShowAd();

    /// <summary>Shows the ad; <paramref name="onEarned"/> is called once if the player earns the reward, never if they skip.</summary>
    void Show(Action<AdReward> onEarned);

    void Destroy();
}
