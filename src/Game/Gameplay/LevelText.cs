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
        if (level >= 1 && level <= 30) StartMissionMessage(0.2f, "Take it to Drug shop");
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
