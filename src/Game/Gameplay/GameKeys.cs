using System.Globalization;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Every key of the saved progress store. The names are the saved data's own, spelling
/// included ("WVRMUL_Resuce", "Levelno" beside "LevelNo"), so existing saves keep reading.
/// </summary>
public static class GameKeys
{
    // Progress
    public const string ModeNo = "ModeNo";
    public const string LevelNoPrefix = "LevelNo";
    public const string LevelUnlockNoPrefix = "LevelUnlockNo";
    public const string Earning = "earning";
    public const string SelectedPlayer = "SelectedPlayer";
    public const string PlayerPurchasedPrefix = "PlayerPurchased";
    public const string WatchVRPPPrefix = "WatchVRPP";
    public const string WVRMUL_Resuce = "WVRMUL_Resuce";
    public const string WVRMUL_Survival = "WVRMUL_Survival";
    public const string RateGame = "RateGame";
    // Our own: the longest a Survival level was held, in seconds, per level.
    public const string SurvivalBestPrefix = "SurvivalBestTime";
    // Our own: the most seconds left on the clock at a win, per level, of Rescue and of Mission.
    public const string RescueBestTimeLeftPrefix = "RescueBestTimeLeft";
    public const string MissionBestTimeLeftPrefix = "MissionBestTimeLeft";

    // Settings
    public const string MusicOn = "MusicOn";
    public const string Volume = "Volume";
    public const string Music = "music";
    public const string Sound = "sound";
    public const string VehicleController = "vehicleController";
    public const string LevelSkin = "levelskin";

    // Daily chest
    public const string Firsttime = "Firsttime";
    public const string LastIn = "LastIn";

    // Markers nobody reads back
    public const string WatchVideo = "WatchVideo";
    public const string CashReward = "CashReward";

    // The level being played, written as the gameplay scene wakes (LevelText); read by
    // the mission message and the completion screen's rate request.
    public const string Levelno = "Levelno";
    // Read but never written by the game yet: absent, so it reads 0.
    public const string Vehicle = "vehicle";

    public const string MusicOnValue = "On";
    public const string MusicOffValue = "Off";
    public const float DefaultVolume = 1f;
    public const int StartingCash = 1000;

    public const int RescueMode = 0;
    public const int MissionMode = 1;
    public const int SurvivalMode = 2;

    public static string LevelNo(int mode) => LevelNoPrefix + Digits(mode);
    public static string LevelUnlockNo(int mode) => LevelUnlockNoPrefix + Digits(mode);
    public static string PlayerPurchased(int machine) => PlayerPurchasedPrefix + Digits(machine);
    public static string SurvivalBest(int level) => SurvivalBestPrefix + Digits(level);
    public static string BestTimeLeft(int mode, int level) => (mode == RescueMode ? RescueBestTimeLeftPrefix : MissionBestTimeLeftPrefix) + Digits(level);
    public static string WatchVRPP(int machine) => WatchVRPPPrefix + Digits(machine);

    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}
