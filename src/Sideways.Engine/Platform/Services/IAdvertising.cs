namespace Sideways.Engine.Services;

/// <summary>
/// The advertising service the ad placements talk to, shaped like a mobile ad SDK: every callback
/// arrives on the main thread, through the <see cref="MainThreadQueue"/>, a frame or more after the call.
/// </summary>
public interface IAdvertising
{
    /// <summary>Starts the service; <paramref name="onComplete"/> receives a status text the callers may ignore.</summary>
    void Initialize(Action<string> onComplete);

    /// <summary>Loads an interstitial: the callback receives the ad, or none and an error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    /// <summary>Loads a rewarded ad: the callback receives the ad, or none and an error.</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    /// <summary>A banner view at <paramref name="position"/>, hidden until it has loaded.</summary>
    IBannerView CreateBanner(string adUnitId, AdPosition position);
}
