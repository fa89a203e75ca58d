using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game.Ads;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The daily chest: a pop-up its scene shows when it starts, at most once per waiting
/// period. Closing it or claiming it (a rewarded video worth 2000 cash) restarts the period,
/// as does showing it. The moment of the last restart is kept as "LastIn": the local time in
/// the 64-bit binary date form, written as decimal text.
/// </summary>
public sealed class TimerChest : Script
{
    /// <summary>A moment that stands in for the local clock (tests); null reads the clock.</summary>
    public static DateTime? FixedNow;

    private static DateTime Clock() => FixedNow ?? DateTime.Now;

    public int GivenHours;
    public SceneObject? WelocomePopUp;

    private long LastIn;

    public long LastRestart => LastIn;

    protected override void Start()
    {
        if (Prefs.GetInt(GameKeys.Firsttime, 0) == 1)
        {
            if (!long.TryParse(Prefs.GetString(GameKeys.LastIn, ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out LastIn))
            {
                Debug.LogWarning("The chest's saved time cannot be read; the chest counts as never opened.");
                LastIn = 0;
            }
        }
        else
        {
            Prefs.SetInt(GameKeys.Firsttime, 1);
        }

        var now = Clock();
        var elapsed = now - Decode(LastIn);
        if (elapsed.TotalMinutes >= GivenHours * 60.0)
        {
            WelocomePopUp?.SetActive(true);
            ResetTimer();
        }
        else
        {
            WelocomePopUp?.SetActive(false);
            // A saved moment ahead of the clock (the clock was set back): waiting for the
            // clock to catch up could lock the chest for years, so the period starts again now.
            if (elapsed < TimeSpan.Zero) ResetTimer();
        }
    }

    /// <summary>The binary date form, or the first moment of the calendar for values that are not one.</summary>
    public static DateTime Decode(long value)
    {
        try
        {
            return DateTime.FromBinary(value);
        }
        catch (ArgumentException)
        {
            return DateTime.MinValue;
        }
    }

    public void WelcomePopUpHide()
    {
        ResetTimer();
        WelocomePopUp?.SetActive(false);
    }

    public void ClaimReward()
    {
        WelcomePopUpHide();
        if (Ads_Manager_Admob.instance.IsAlive()) Ads_Manager_Admob.instance!.ShowRewardedAd(RewardedData.DailyChest);
        else Debug.LogWarning("No advert manager in this scene; the chest's video cannot be shown.");
    }

    public void ResetTimer()
    {
        LastIn = Clock().ToBinary();
        Prefs.SetString(GameKeys.LastIn, LastIn.ToString(CultureInfo.InvariantCulture));
    }
}
