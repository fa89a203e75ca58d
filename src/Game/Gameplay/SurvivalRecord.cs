using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Counts how long a Survival level has been held (play time only: not while waiting to
/// begin, paused or on an outcome screen, and on through revives) and keeps the best per
/// level in the saved store when the failure screen opens.
/// </summary>
public sealed class SurvivalRecord : Script
{
    public SceneObject? failureScreen;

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
        if (Survived > Best(level)) Prefs.SetFloat(GameKeys.SurvivalBest(level), Survived);
    }
}
