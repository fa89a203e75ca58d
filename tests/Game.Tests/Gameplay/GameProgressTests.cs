/*
 * Checks the rules for levels, cash, unlocks and sound that GameProgress keeps in the preferences
 * store. The GameProgress methods take no store: they work on that of the runtime built in the
 * constructor, so a test writes keys to _store, calls a rule and reads the keys back. xunit makes
 * a new instance for each test and each data row, so every case starts with an empty store.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Platform;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Tests.Gameplay;

/// <summary>The progress rules over a store of their own; no scene is loaded.</summary>
public sealed class GameProgressTests : IDisposable
{
    private readonly MemoryPrefsStore _store = new();
    /// <summary>
    /// Held only to be disposed and to have its store swapped; building it is what gives
    /// GameProgress a store.
    /// </summary>
    private readonly EngineRuntime _runtime;

    public GameProgressTests() => _runtime = new RuntimeBuilder(new EngineOptions { Store = _store, EchoLogToConsole = false }).Build();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void ModesKeepTheirOwnLevelAndUnlockKeysAndLevelnoIsAnotherKey()
    {
        Assert.Equal(new[] { "LevelNo0", "LevelNo1", "LevelNo2" }, new[] { 0, 1, 2 }.Select(GameKeys.LevelNo));
        Assert.Equal("LevelUnlockNo2", GameKeys.LevelUnlockNo(2));
        Assert.Equal("PlayerPurchased11", GameKeys.PlayerPurchased(11));
        Assert.Equal("WatchVRPP3", GameKeys.WatchVRPP(3));

        _store.SetInt(GameKeys.ModeNo, 2);
        _store.SetInt(GameKeys.LevelNo(2), 7);
        _store.SetInt(GameKeys.LevelNo(0), 3);
        // ModeNo picks the key: mode 2 reads LevelNo2, which holds 7, and not the 3 of mode 0.
        Assert.Equal(7, GameProgress.CurrentLevel());
        // Levelno and LevelNo differ only in case but are separate keys, so the 9 must not show up
        // as the current level.
        _store.SetInt(GameKeys.Levelno, 9);
        Assert.Equal(7, GameProgress.CurrentLevel());

        // With nothing saved only level 1 (position 0) of each mode is playable.
        var empty = new MemoryPrefsStore();
        _runtime.Store = empty;
        for (int mode = 0; mode < 3; mode++)
        {
            Assert.True(GameProgress.IsLevelPlayable(mode, 0));
            Assert.False(GameProgress.IsLevelPlayable(mode, 1));
        }
    }

    /// <summary>
    /// Positions run from 0 to count - 1. With 21 levels, 19 moves to 20, while 20 would reach 21
    /// and goes back to 0. The int.MaxValue row covers a saved number where adding one would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(5, 21, 6)]
    [InlineData(19, 21, 20)]
    [InlineData(20, 21, 0)]
    [InlineData(int.MaxValue, 21, 0)]
    public void AdvancingWrapsToZeroAtTheNumberOfLevels(int level, int count, int after)
    {
        _store.SetInt(GameKeys.ModeNo, 1);
        _store.SetInt(GameKeys.LevelNo(1), level);
        GameProgress.AdvanceLevel(count);
        Assert.Equal(after, _store.GetInt(GameKeys.LevelNo(1), -1));
        // Only the current mode moves on; the other modes' keys are not even created.
        Assert.False(_store.HasKey(GameKeys.LevelNo(0)));
    }

    [Fact]
    public void CashStartsOnceAndPurchasesAreRefusedBelowThePrice()
    {
        GameProgress.EnsureStartingCash();
        Assert.Equal(1000, GameProgress.Cash());
        _store.SetInt(GameKeys.Earning, 0);
        // A saved balance of 0 counts as started, so a player who spent everything gets no second
        // 1000.
        GameProgress.EnsureStartingCash();
        Assert.Equal(0, GameProgress.Cash());

        Assert.Equal(200, GameProgress.AddCash(200));
        Assert.False(GameProgress.TrySpend(500));
        Assert.Equal(200, GameProgress.Cash());
        Assert.True(GameProgress.TrySpend(200));
        Assert.Equal(0, GameProgress.Cash());

        GameProgress.AddCash(5);
        // 5 plus int.MaxValue would overflow to a negative balance; the sum stops at int.MaxValue
        // instead.
        Assert.Equal(int.MaxValue, GameProgress.AddCash(int.MaxValue));
        Assert.Equal(int.MaxValue, GameProgress.AddCash(1));
    }

    [Fact]
    public void MachineVideosCountDownAndTheLastOneUnlocks()
    {
        Assert.Equal(2, GameProgress.RecordMachineVideo(1, 3));
        Assert.Equal(1, GameProgress.RecordMachineVideo(1, 3));
        Assert.False(GameProgress.IsOwned(1));
        Assert.Equal(0, GameProgress.RecordMachineVideo(1, 3));
        Assert.True(GameProgress.IsOwned(1));
        // The return value is the number of videos left. The third video unlocks the machine
        // without raising the saved count, which therefore stays at 2.
        Assert.Equal(2, _store.GetInt(GameKeys.WatchVRPP(1), 0));

        Assert.Equal(0, GameProgress.RecordMachineVideo(2, 1));
        Assert.True(GameProgress.IsOwned(2));

        GameProgress.RecordModeUnlockVideo(GameKeys.WVRMUL_Resuce);
        GameProgress.RecordModeUnlockVideo(GameKeys.WVRMUL_Resuce);
        // A second video for the same mode leaves the value at 1, so it works as a flag and not as
        // a count.
        Assert.Equal(1, _store.GetInt(GameKeys.WVRMUL_Resuce, 0));
    }

    /// <summary>
    /// Only the exact text "Off" silences; a missing key, shown by null, and "off" in lower case
    /// both leave the sound on.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData("On", 1f)]
    [InlineData("off", 1f)]
    [InlineData("Off", 0f)]
    public void OnlyOffSilencesTheGameplayListener(string? saved, float volume)
    {
        if (saved != null) _store.SetString(GameKeys.MusicOn, saved);
        Assert.Equal(volume, GameProgress.GameplayListenerVolume());
    }
}
