using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.UI;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Counts how long a Survival level has been held (play time only: not while waiting to
/// begin, paused or on an outcome screen, and on through revives) and keeps the best per
/// level in the saved store when the failure screen opens, where it also says how long
/// this run held and whether that beat the best.
/// </summary>
public sealed class SurvivalRecord : Script
{
    public SceneObject? failureScreen;
    /// <summary>The failure screen's line for the time held; shown in Survival only.</summary>
    public Text? heldText;

    private bool _saved;

    public float Survived { get; private set; }

    public static float Best(int level) => Prefs.GetFloat(GameKeys.SurvivalBest(level), 0f);

    protected override void Update()
    {
        if (!LevelSelection.SurvivalGamePlay || !UImanager.instance.IsAlive()) return;
        var hud = UImanager.instance!;
        // The status line shows through the ending after a destruction, which is not play.
        if (hud.InPlay && !hud.LevelStatusTxt.gameObject.activeSelf)
        {
            Survived += Time.deltaTime;
            _saved = false;
        }
    }

    // After the frame's delayed calls, so the record is kept in the frame the failure screen opens.
    protected override void LateUpdate()
    {
        if (!LevelSelection.SurvivalGamePlay) return;
        if (_saved || failureScreen == null || !failureScreen.activeInHierarchy) return;
        _saved = true;
        int level = GameProgress.CurrentLevel();
        float before = Best(level);
        if (Survived > before) Prefs.SetFloat(GameKeys.SurvivalBest(level), Survived);
        if (heldText == null) return;
        heldText.text = HeldLine(Survived, before);
        heldText.gameObject.SetActive(true);
    }

    /// <summary>"YOU HELD OUT 02:25   NEW BEST", or with the best to beat after it.</summary>
    public static string HeldLine(float survived, float bestBefore) =>
        "YOU HELD OUT " + LevelClockText.Format(survived)
        + (survived > bestBefore ? "   NEW BEST" : "   BEST " + LevelClockText.Format(bestBefore));
}
