using System.Collections;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>The mission message that types itself out, one character per interval of scaled time.</summary>
public sealed class LevelText : Script
{
    private bool isMissionTyping;
    private int l;
    public Text missionText;
    /// <summary>The message of each level, level 1 first; a level without one types the default.</summary>
    public string[] messages = Array.Empty<string>();

    public const string DefaultMessage = "Take it to Drug shop";

    /// <summary>
    /// "Levelno" mirrors the level being played, written as the gameplay scene wakes so the
    /// message below and the completion screen's rate request both see the current level.
    /// </summary>
    protected override void Awake()
    {
        Prefs.SetInt(GameKeys.Levelno, GameProgress.CurrentLevel());
    }

    protected override void Start() => MissionText();

    public void MissionText()
    {
        int level = Prefs.GetInt(GameKeys.Levelno, 0);
        if (level < 1 || level > 30) return;
        var message = level <= messages.Length && !string.IsNullOrEmpty(messages[level - 1]) ? messages[level - 1] : DefaultMessage;
        StartMissionMessage(0.2f, message);
    }

    public void StartMissionMessage(float showtime, string str)
    {
        StopAllRoutines();
        isMissionTyping = false;
        StartRoutine(Typing(showtime, str));
    }

    private IEnumerator Typing(float showtime, string str)
    {
        if (isMissionTyping) yield break;
        yield return Wait.Seconds(showtime);
        if (l < str.Length)
        {
            missionText.text += str[l];
            l++;
        }
        else
        {
            isMissionTyping = true;
        }
        StartRoutine(Typing(showtime, str));
    }

    public void Play() => SceneManager.LoadScene("GamePlay");
}
