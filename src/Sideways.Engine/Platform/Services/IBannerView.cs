namespace Sideways.Engine.Services;

/// <summary>A strip ad on the screen's edge: shown once it has loaded, then shown and hidden on demand.</summary>
public interface IBannerView
{
    bool isVisible { get; }

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
