using Ironshift.Engine.Core;
using Ironshift.Game.Ads;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Shows the controls that start a rewarded video only while one is ready, and a notice in
/// their place while none is, so no button waits on an advert that cannot come. While it
/// shows it asks for a video whenever none is loaded or on its way (also after a video was
/// closed early), so the offer comes back without a press on a hidden button.
/// </summary>
public sealed class RewardedVideoOffer : Script
{
    public const string NoVideoText = "No video available right now";

    public SceneObject[] showWhenReady = Array.Empty<SceneObject>();
    public SceneObject? noVideoNotice;

    public static bool VideoReady => Ads_Manager_Admob.instance.IsAlive() && Ads_Manager_Admob.instance!.rewardedAd is { IsReady: true };

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Ads_Manager_Admob.instance.IsAlive() && Ads_Manager_Admob.instance!.RewardedUsedUp)
            Ads_Manager_Admob.instance.RequestRewardedAd();
        bool ready = VideoReady;
        foreach (var o in showWhenReady)
            if (o.IsAlive() && o.activeSelf != ready) o.SetActive(ready);
        if (noVideoNotice.IsAlive() && noVideoNotice!.activeSelf == ready) noVideoNotice.SetActive(!ready);
    }
}
