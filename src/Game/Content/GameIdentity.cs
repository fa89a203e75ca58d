namespace Ironshift.Game.Content;

/// <summary>What the game is called where the system sees it: its package id, its data folder and its log.</summary>
public static class GameIdentity
{
    /// <summary>The package identifier, used by the rate link.</summary>
    public const string PackageId = "com.ironshift.game";
    /// <summary>The folder under the user's data folder that holds the store, the log and the settings.</summary>
    public const string DataFolderName = "ironshift";
    public const string LogFileName = "ironshift.log";
}
