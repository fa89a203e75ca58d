/*
 * Checks the typed mission text of LevelText and the self-closing panel of CloseObjective on a
 * bare runtime with no scene loaded. xUnit makes a new instance for each case, so each case gets
 * its own runtime and headless host and disposes the runtime afterwards. Message builds a label
 * with its typist; a test then starts the typing, or seeds the saved level beforehand, advances
 * the host by frames or seconds and reads the label.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.UI;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Tests.Enemies;

[Collection("Scenes")]
public sealed class MissionMessageTests : IDisposable
{
    private readonly EngineRuntime _rt = new(new EngineOptions { EchoLogToConsole = false, RandomSeed = 7 });
    private readonly HeadlessHost _host;

    public MissionMessageTests() => _host = new HeadlessHost(_rt);

    public void Dispose() => _rt.Dispose();

    private (LevelText Typist, Text Label) Message()
    {
        LevelText typist = null!;
        Text label = null!;
        _rt.Build(() =>
        {
            var obj = new SceneObject("Objective");
            label = new SceneObject("missionText", obj.transform).AddComponent<Text>();
            typist = obj.AddComponent<LevelText>();
            typist.missionText = label;
        });
        return (typist, label);
    }

    [Fact]
    public void TwentyCharactersAtAFifthOfASecondCompleteAtFourSeconds()
    {
        var (typist, label) = Message();
        _host.Step();
        typist.StartMissionMessage(0.2f, "ABCDEFGHIJKLMNOPQRST");
        // A frame is a sixtieth of a second, so a 0.2 s delay is 12 frames: 11 leave the label
        // empty, the 12th types A, and 20 letters need 240.
        _host.Step(11);
        Assert.Equal("", label.text);
        _host.Step(1);
        Assert.Equal("A", label.text);
        _host.Step(239 - 12);
        Assert.Equal("ABCDEFGHIJKLMNOPQRS", label.text);
        _host.Step(1);
        Assert.Equal("ABCDEFGHIJKLMNOPQRST", label.text);
        _host.Run(2f);
        Assert.Equal("ABCDEFGHIJKLMNOPQRST", label.text);
    }

    [Fact]
    public void RestartingKeepsTheTypedTextAndGoesOnFromTheNextCharacter()
    {
        var (typist, label) = Message();
        _host.Step();
        typist.StartMissionMessage(0.2f, "abcdef");
        _host.Run(0.45f);
        Assert.Equal("ab", label.text);
        typist.StartMissionMessage(0.2f, "UVWXYZ");
        _host.Run(0.2f);
        // The restart swaps the message but keeps the position: two letters are typed, so the next
        // is index 2 of UVWXYZ, which is W.
        Assert.Equal("abW", label.text);
    }

    [Fact]
    public void TypingWaitsWhileTimeIsStopped()
    {
        var (typist, label) = Message();
        _host.Step();
        Time.timeScale = 0f;
        typist.StartMissionMessage(0.2f, "abc");
        _host.Run(5f);
        Assert.Equal("", label.text);
        Time.timeScale = 1f;
        // Three letters need 0.6 s of scaled time; the extra 0.01 s absorbs rounding.
        _host.Run(0.61f);
        Assert.Equal("abc", label.text);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 20, true)]
    [InlineData(0, 30, true)]
    [InlineData(2, 31, false)]
    [InlineData(1, 0, false)]
    public void TheGameplayLevelDecidesWhetherTheMissionMessageIsTyped(int mode, int level, bool typed)
    {
        // The level must be saved before Message, because Levelno is checked straight after the
        // build with no frame run in between.
        Prefs.SetInt("ModeNo", mode);
        Prefs.SetInt("LevelNo" + mode, level);
        var (_, label) = Message();
        Assert.Equal(level, Prefs.GetInt("Levelno", -1));
        Assert.Equal(0, Prefs.GetInt("LevelNo" + (mode == 1 ? 2 : 1), 0));
        // The expected text has 20 characters, so five seconds is enough for any delay up to 0.25
        // s a letter.
        _host.Run(5f);
        Assert.Equal(typed ? "Take it to Drug shop" : "", label.text);
    }

    [Fact]
    public void AnObjectivePanelClosesAgainAfterEachShowing()
    {
        SceneObject panel = null!;
        _rt.Build(() =>
        {
            panel = new SceneObject("objective");
            panel.AddComponent<CloseObjective>().Closetime = 2f;
        });
        _host.Run(1.9f);
        Assert.True(panel.activeSelf);
        _host.Run(0.2f);
        Assert.False(panel.activeSelf);
        _host.Run(1f);
        // Showing the panel again starts a full 2 s wait; the second spent hidden does not count
        // toward it.
        panel.SetActive(true);
        _host.Run(1.9f);
        Assert.True(panel.activeSelf);
        _host.Run(0.2f);
        Assert.False(panel.activeSelf);
    }
}
