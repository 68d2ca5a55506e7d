using Sideways.Engine;

namespace Sideways.City.Ads;

/// <summary>The garage's rewarded-ad button: ads never pay garage coins, so it hides itself and its click does nothing.</summary>
public sealed class Brask_UI_RewardedAd : Behaviour
{
    public void OnClick()
    {
    }

    protected override void Awake() => sceneObject.SetActive(false);
}
