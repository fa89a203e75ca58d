using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game.Content;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Frontend;

/// <summary>
/// Pays the reward of a watched rewarded video. The advert manager stores the reason in
/// <see cref="RewardedIndex"/> just before it shows the video and calls
/// <see cref="RewardedFunction"/> when the viewer has earned it. A paid reason is cleared,
/// so a second report for the same video pays nothing.
/// </summary>
public sealed class RewardedData : Script
{
    public const int FreeCash = 1;
    public const int Revive = 2;
    public const int DoubleCoins = 3;
    public const int MachineVideo = 4;
    public const int LevelSkip = 5;
    public const int RescueUnlock = 6;
    public const int SurvivalUnlock = 7;
    public const int DailyChest = 8;
    public const int ChestCash = 2000;

    public static int RewardedIndex;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    public static void RewardedFunction()
    {
        switch (RewardedIndex)
        {
            case FreeCash:
                if (Garage != null) Garage.AfterFreeCashEarn();
                else
                {
                    // Paid after the garage closed: the cash is what the video was for.
                    GameProgress.AddCash(VehicleManger.FreeCash);
                    Prefs.SetInt(GameKeys.WatchVideo, 0);
                }
                break;
            case Revive:
                if (UImanager.instance.IsAlive()) UImanager.instance!.Revive();
                break;
            case DoubleCoins:
                if (UImanager.instance.IsAlive()) UImanager.instance!.DoubleCoins();
                break;
            case MachineVideo:
                PayMachineVideo();
                break;
            case LevelSkip:
            {
                int mode = GameProgress.CurrentMode();
                Prefs.SetInt(GameKeys.LevelUnlockNo(mode), Prefs.GetInt(GameKeys.LevelUnlockNo(mode), 0) + 1);
                Selection?.LevelStatusMethod();
                break;
            }
            case RescueUnlock:
                PayModeVideo(GameKeys.WVRMUL_Resuce, rescue: true);
                break;
            case SurvivalUnlock:
                PayModeVideo(GameKeys.WVRMUL_Survival, rescue: false);
                break;
            case DailyChest:
                GameProgress.AddCash(ChestCash);
                break;
            default:
                return;
        }
        RewardedIndex = 0;
    }

    private static VehicleManger? Garage => VehicleManger.instance.IsAlive() ? VehicleManger.instance : null;
    private static LevelSelection? Selection => LevelSelection.instance.IsAlive() ? LevelSelection.instance : null;

    /// <summary>
    /// One video toward the machine of the saved "SelectedPlayer". The video counts come from
    /// the roster table, which the gameplay scene reads as well, so a video watched from the
    /// level-complete dialog counts the same; the garage's counter text and purchase sound
    /// follow only when the garage is open.
    /// </summary>
    private static void PayMachineVideo()
    {
        int s = Garage != null ? GameProgress.SelectedMachine() : MachineToUnlock();
        if (s < 0)
        {
            Debug.Log("Every machine is owned already; the unlock video had nothing left to unlock.");
            return;
        }
        int needed = Garage != null && s >= 0 && s < Garage.PlayerWVcounter.Length ? Garage.PlayerWVcounter[s] : MachineRoster.Of(s).Videos;
        int watched = Prefs.GetInt(GameKeys.WatchVRPP(s), 0);
        if (watched < needed - 1)
        {
            Prefs.SetInt(GameKeys.WatchVRPP(s), watched + 1);
            if (Garage?.PlayerWVcounterText != null) Garage.PlayerWVcounterText.text = (needed - (watched + 1)).ToString(CultureInfo.InvariantCulture);
        }
        else if (Garage != null)
        {
            Garage.PlayerBuyAfterWatchVideo();
        }
        else
        {
            GameProgress.MarkOwned(s);
            Prefs.SetInt(GameKeys.WatchVideo, 0);
        }
    }

    /// <summary>
    /// Outside the garage (the level-complete dialog's "unlock robot") the saved machine is the
    /// one being played, which is owned, so a video for it would pay nothing: it goes to the saved
    /// machine if that is not owned yet, else to the next machine in garage order that is not.
    /// -1 when every machine is owned.
    /// </summary>
    public static int MachineToUnlock()
    {
        int n = MachineRoster.Count;
        int saved = GameProgress.SelectedMachine();
        int start = saved >= 0 && saved < n ? saved : 0;
        for (int k = 0; k < n; k++)
        {
            int m = (start + k) % n;
            if (!GameProgress.IsOwned(m)) return m;
        }
        return -1;
    }

    private static void PayModeVideo(string key, bool rescue)
    {
        GameProgress.RecordModeUnlockVideo(key);
        var selection = Selection;
        if (selection == null) return;
        selection.ModeLockedChecker();
        var counter = rescue ? selection.RescueM_T : selection.SurvivalM_T;
        if (counter != null) counter.text = (1 - Prefs.GetInt(key, 0)).ToString(CultureInfo.InvariantCulture);
    }
}
