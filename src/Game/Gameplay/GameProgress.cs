using Ironshift.Engine.Platform;
using static Ironshift.Game.Gameplay.GameKeys;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// The progress rules over the saved store. Mode and level are never cached: every
/// call reads "ModeNo" and then that mode's level key, so a change made by one scene is
/// what the next operation of any scene sees.
/// </summary>
public static class GameProgress
{
    public static int CurrentMode() => Prefs.GetInt(ModeNo, 0);

    public static string CurrentLevelKey() => LevelNo(CurrentMode());

    public static int CurrentLevel() => Prefs.GetInt(CurrentLevelKey(), 0);

    /// <summary>
    /// Next level of the current mode, wrapping to 0 once it reaches the number of levels. A
    /// stored level already past the last one wraps too, rather than counting on toward overflow.
    /// </summary>
    public static void AdvanceLevel(int levelCount)
    {
        string key = CurrentLevelKey();
        long next = (long)Prefs.GetInt(key, 0) + 1;
        Prefs.SetInt(key, levelCount > 0 && next >= levelCount ? 0 : Saturate(next));
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Records the level just completed as the highest completed one of its mode (never lowers it).</summary>
    public static void UnlockCompletedLevel()
    {
        int mode = CurrentMode();
        int unlocked = Prefs.GetInt(LevelUnlockNo(mode), 0);
        int level = Prefs.GetInt(LevelNo(mode), 0);
        if (level >= unlocked) Prefs.SetInt(LevelUnlockNo(mode), level);
    }

    /// <summary>Level buttons are numbered from 1; position p (number p + 1) is playable when p ≤ the highest completed level.</summary>
    public static bool IsLevelPlayable(int mode, int buttonPosition) => buttonPosition <= Prefs.GetInt(LevelUnlockNo(mode), 0);

    public static int Cash() => Prefs.GetInt(Earning, 0);

    /// <summary>One read and one write of the balance; returns the new balance, held within the range of the key.</summary>
    public static int AddCash(int amount)
    {
        int balance = Saturate((long)Prefs.GetInt(Earning, 0) + amount);
        Prefs.SetInt(Earning, balance);
        return balance;
    }

    /// <summary>Takes the price when the balance covers it; refused (balance unchanged) otherwise.</summary>
    public static bool TrySpend(int price)
    {
        int balance = Prefs.GetInt(Earning, 0);
        if (balance < price) return false;
        Prefs.SetInt(Earning, balance - price);
        return true;
    }

    /// <summary>The first run's cash: only an absent key is set, an existing 0 stays 0.</summary>
    public static void EnsureStartingCash()
    {
        if (!Prefs.HasKey(Earning)) Prefs.SetInt(Earning, StartingCash);
    }

    public static int SelectedMachine() => Prefs.GetInt(SelectedPlayer, 0);

    public static bool IsOwned(int machine) => Prefs.GetInt(PlayerPurchased(machine), 0) == 1;

    public static void MarkOwned(int machine) => Prefs.SetInt(PlayerPurchased(machine), 1);

    /// <summary>Machine 0 is always owned; the garage grants it each time it opens.</summary>
    public static void GrantFirstMachine() => MarkOwned(0);

    /// <summary>
    /// One rewarded video toward a machine that needs <paramref name="requiredVideos"/>:
    /// returns the videos still needed, 0 once this video unlocked it.
    /// </summary>
    public static int RecordMachineVideo(int machine, int requiredVideos)
    {
        int watched = Prefs.GetInt(WatchVRPP(machine), 0);
        if (watched < requiredVideos - 1)
        {
            Prefs.SetInt(WatchVRPP(machine), watched + 1);
            return requiredVideos - (watched + 1);
        }
        MarkOwned(machine);
        return 0;
    }

    /// <summary>One video unlocks a mode ("WVRMUL_Resuce" or "WVRMUL_Survival"); once unlocked nothing is written.</summary>
    public static void RecordModeUnlockVideo(string modeKey)
    {
        int value = Prefs.GetInt(modeKey, 0);
        if (value != 1) Prefs.SetInt(modeKey, value + 1);
    }

    public static bool IsModeUnlocked(string modeKey) => Prefs.GetInt(modeKey, 0) == 1;

    /// <summary>Listener volume in the gameplay scene: silent only for "Off".</summary>
    public static float GameplayListenerVolume() => Prefs.GetString(MusicOn, "") == MusicOffValue ? 0f : 1f;

    public static void SetMusic(bool on) => Prefs.SetString(MusicOn, on ? MusicOnValue : MusicOffValue);

    public static float SavedVolume() => Prefs.GetFloat(Volume, DefaultVolume);
}
