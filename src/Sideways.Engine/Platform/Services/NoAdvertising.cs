/*
 * Answers ad calls without contacting a service: callbacks go through the main-thread queue, so
 * callers get the same deferred replies as the interface promises, while banners are inert
 * objects.
 */
namespace Sideways.Engine.Services;

/// <summary>The default where no advertising is installed: every load fails, as an SDK without a network would.</summary>
public sealed class NoAdvertising : IAdvertising
{
    public const string ErrorText = "No advertising on this platform.";

    public void Initialize(Action<string> onComplete) => Deliver(() => onComplete("unavailable"));

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Deliver(() => onLoaded(null, new AdError(ErrorText)));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Deliver(() => onLoaded(null, new AdError(ErrorText)));

    public IBannerView CreateBanner(string adUnitId, AdPosition position) => new NoBanner();

    /// <summary>
    /// Posting keeps the callback from running inside the caller's own call; with no world running,
    /// current is null and the callback is dropped, never invoked.
    /// </summary>
    private static void Deliver(Action callback) => MainThreadQueue.current?.Post(callback);

    private sealed class NoBanner : IBannerView
    {
        /// <summary>
        /// Stays false even after LoadAd and Show, since both do nothing.
        /// </summary>
        public bool isVisible => false;

        public void LoadAd(AdRequest request)
        {
        }

        public void Show()
        {
        }

        public void Hide()
        {
        }

        public void Destroy()
        {
        }
    }
}
