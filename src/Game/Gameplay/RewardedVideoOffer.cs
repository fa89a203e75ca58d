using Ironshift.Engine.Core;
using Ironshift.Game.Ads;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Shows the controls that start a rewarded video only while one is ready, and a notice in
/// their place while none is, so no button waits on an advert that cannot come. Asks for a
/// video when it shows and none has been requested.
/// </summary>
public sealed class RewardedVideoOffer : Script
{
    public const string NoVideoText = "No video available right now";

    public SceneObject[] showWhenReady = Array.Empty<SceneObject>();
    public SceneObject? noVideoNotice;

    public static bool VideoReady => Ads_Manager_Admob.instance.IsAlive() && Ads_Manager_Admob.instance!.rewardedAd is { IsReady: true };

    protected override void OnEnable()
    {
        if (Ads_Manager_Admob.instance.IsAlive() && Ads_Manager_Admob.instance!.rewardedAd == null)
            Ads_Manager_Admob.instance.RequestRewardedAd();
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        bool ready = VideoReady;
        foreach (var o in showWhenReady)
            if (o.IsAlive() && o.activeSelf != ready) o.SetActive(ready);
        if (noVideoNotice.IsAlive() && noVideoNotice!.activeSelf == ready) noVideoNotice.SetActive(!ready);
    }
}
