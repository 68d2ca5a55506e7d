namespace Sideways.Engine.Services;

/// <summary>A loaded full-screen ad; it can be shown once.</summary>
public interface IInterstitialAd
{
    /// <summary>The service's description of the load, for the log.</summary>
    string responseInfo { get; }

    bool CanShowAd();

    void Show();

    void Destroy();
}
