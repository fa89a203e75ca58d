using Ironshift.Engine.Core;

namespace Ironshift.Engine.Platform;

/// <summary>
/// What the application as a whole reports to the game, and the host services it asks
/// for: window focus (with the pause-on-focus-loss setting), opening links, vibration
/// and quitting. The host wires the services; without one they log and do nothing.
/// </summary>
public sealed class ApplicationEvents : IEngineModule
{
    private readonly GameLog _log;

    public ApplicationEvents(GameLog log)
    {
        _log = log;
        Apps = new AppLauncher(log);
    }

    /// <summary>Other installed apps, launched by package name (none unless the host's settings name some).</summary>
    public AppLauncher Apps { get; set; }

    /// <summary>The persistent data folder (the store, caches); empty when the runtime keeps no files.</summary>
    public string persistentDataPath { get; set; } = "";

    public bool isFocused { get; private set; } = true;

    /// <summary>What the window's title says (where the player is); null leaves the host's own.</summary>
    public string? title { get; set; }

    /// <summary>When on (the default), losing the focus also raises <see cref="PauseRequested"/>.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    public event Action<bool>? FocusChanged;

    /// <summary>The game opens its pause screen here, where the scene has one.</summary>
    public event Action? PauseRequested;

    public Func<string, bool>? OpenLinkHandler { get; set; }
    public Action<float>? VibrateHandler { get; set; }
    public Action? QuitHandler { get; set; }
    public bool QuitRequested { get; private set; }

    public void ReportFocus(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        Raise(() => FocusChanged?.Invoke(focused), "focus change");
        if (!focused && PauseOnFocusLoss) Raise(() => PauseRequested?.Invoke(), "pause request");
    }

    public bool OpenLink(string url)
    {
        if (OpenLinkHandler == null)
        {
            _log.Warn($"No link opener on this platform; not opening {url}");
            return false;
        }
        return OpenLinkHandler(url);
    }

    public void Vibrate(float seconds = 0.25f) => VibrateHandler?.Invoke(seconds);

    public void Quit()
    {
        QuitRequested = true;
        QuitHandler?.Invoke();
    }

    private void Raise(Action a, string what)
    {
        try { a(); }
        catch (Exception e) { _log.Error($"A listener of the {what} failed: {e}"); }
    }
}
