using Sideways.City.Services;
using Sideways.Engine;
using Sideways.Engine.Services;

namespace Sideways.City.Ads;

/// <summary>The rewarded placement: one ad loaded when the scene starts; watching it to the end pays city coins.</summary>
public sealed class odulluReklam : Behaviour
{
    public const string RewardLog = "ODULLLL";

    public IRewardedAd? rewardedAd;
    public string id = "house-rewarded";
    public string adUnitId = "house-rewarded";

    /// <summary>City coins per watched ad.</summary>
    public int odulsayı = 2500;

    private int loads;

    public void LoadRewardedAd()
    {
        if (rewardedAd is not null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }

        Log.Info("Loading the rewarded ad.");
        int load = ++loads;
        PlatformServices.advertising.LoadRewarded(id, AdTargeting.Request(), (ad, error) =>
        {
            // A later load replaced this one: its answer, however it ends, is not this placement's any more.
            if (load != loads)
            {
                ad?.Destroy();
                return;
            }

            if (ad is null || error is not null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error?.message);
                return;
            }

            if (!this.IsAlive())
            {
                ad.Destroy();
                return;
            }

            Log.Info("Rewarded ad loaded with response : " + ad.responseInfo);
            rewardedAd = ad;
        });
    }

    public void ShowAd()
    {
        if (rewardedAd is null || !rewardedAd.CanShowAd())
        {
            return;
        }

        // Asked on the game's thread, so this is the game's queue.
        var queue = MainThreadQueue.current;
        rewardedAd.Show(_ =>
        {
            // An SDK may report the reward on its own thread; the balance is read and written on the game's.
            if (queue is null)
            {
                Pay();
            }
            else
            {
                queue.Post(Pay);
            }
        });
    }

    protected override void Start()
    {
        PlatformServices.advertising.Initialize(static _ => { });
        LoadRewardedAd();
    }

    protected override void OnDestroy() => rewardedAd?.Destroy();

    private void Pay()
    {
        CityCoins.Credit(odulsayı);
        Log.Info(RewardLog);
    }
}
