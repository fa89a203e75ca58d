using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// The strip at the top of every screen that tells the player about their saved progress:
/// while nothing can be saved it stays up ("progress cannot be saved: ..."); what a recovery
/// did when the game started (restored a backup, where the old copy is) shows for a while.
/// </summary>
public sealed class SavedProgressNotice : Script
{
    /// <summary>Seconds of real time the start-up report stays up.</summary>
    public const float ReportSeconds = 20f;

    public Text message = null!;
    public SceneObject strip = null!;

    private string _shown = "";
    private float _reportUntil = -1f;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        string problem = Prefs.SaveProblem;
        string report = Prefs.OpenReport;
        if (report.Length > 0 && _reportUntil < 0f) _reportUntil = Time.realtimeSinceStartup + ReportSeconds;
        string wanted = problem.Length > 0 ? problem
            : report.Length > 0 && Time.realtimeSinceStartup < _reportUntil ? report
            : "";
        if (ReferenceEquals(wanted, _shown)) return;
        _shown = wanted;
        message.text = wanted;
        strip.SetActive(wanted.Length > 0);
    }
}
