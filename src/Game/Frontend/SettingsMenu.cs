/*
 * Runs the settings screen as two flows over the host's settings. A click on a general row goes
 * through Step, which changes and saves one value and then has Refresh rewrite the shown texts. A
 * binding starts with Listen, which turns menu navigation off and leaves Update polling for a
 * press; Apply then rebinds, saves and ends the wait. Closing, changing page or resetting also
 * ends a wait through StopListening, which leaves the notice up until LateUpdate.
 */
using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The settings screen: display, quality, volumes and look on one page, the key and
/// gamepad bindings on the other. Every change is saved the moment it is made: the
/// display and bindings through the host, the rest in the saved store.
/// </summary>
public sealed class SettingsMenu : Script
{
    /// <summary>
    /// The order matters: Refresh builds its strings in this same order and writes them to Values
    /// by index.
    /// </summary>
    public enum Row { Display, Resolution, VSync, FrameCap, Quality, MusicVolume, SoundVolume, Sensitivity, InvertY }

    public static SettingsMenu? instance;

    public SceneObject? Panel, GeneralPage, ControlsPage;
    /// <summary>Shown while a key is awaited; the screen's own keys stand aside meanwhile.</summary>
    public SceneObject? ListeningNotice;
    public Text[] Values = Array.Empty<Text>();
    public Text? Message;
    public readonly Dictionary<RebindableAction, Text> BindingTexts = new();

    /// <summary>
    /// Null when no key is awaited; Update and StopListening both take that as nothing to do.
    /// </summary>
    private RebindableAction? _listening;
    /// <summary>
    /// Frame in which Listen ran; Update ignores presses in it, so the click or key that chose the
    /// row is not taken as the new binding.
    /// </summary>
    private int _listenFrame;
    /// <summary>
    /// Set by StopListening and consumed by the next LateUpdate, which hides the notice.
    /// </summary>
    private bool _hideNotice;

    public bool IsOpen => Panel != null && Panel.activeSelf;
    public RebindableAction? Listening => _listening;

    private static IHostSettings Host => EngineRuntime.Current.HostSettings;
    private BindingEditor Editor => new(Host.Bindings, ControlActions.All);

    protected override void Awake() => instance = this;

    public static void OpenIn()
    {
        if (instance.IsAlive()) instance!.Open();
    }

    public void Open()
    {
        Panel?.SetActive(true);
        ShowPage(controls: false);
        Refresh();
    }

    public void Close()
    {
        StopListening();
        Panel?.SetActive(false);
    }

    /// <summary>
    /// Ends any wait first, so a key pressed on the other page cannot rebind an action chosen on
    /// this one.
    /// </summary>
    public void ShowPage(bool controls)
    {
        StopListening();
        GeneralPage?.SetActive(!controls);
        ControlsPage?.SetActive(controls);
        if (Message != null) Message.text = "";
    }

    /// <summary>One step of a setting: -1 or +1 through its choices (toggles flip either way).</summary>
    public void Step(Row row, int direction)
    {
        var d = Host.Display;
        switch (row)
        {
            case Row.Display: Host.SetDisplay(d with { Fullscreen = !d.Fullscreen }); break;
            case Row.Resolution:
            {
                var list = Host.Resolutions;
                // A size missing from the list counts as index 0, so a step of +1 from it gives
                // the second entry.
                int i = IndexOf(list, (d.Width, d.Height));
                var (w, h) = list[Wrap(i + direction, list.Count)];
                Host.SetDisplay(d with { Width = w, Height = h });
                break;
            }
            case Row.VSync: Host.SetDisplay(d with { VSync = !d.VSync }); break;
            case Row.FrameCap:
            {
                var caps = Host.FrameCaps;
                int i = Math.Max(0, IndexOf(caps, d.FrameCap));
                Host.SetDisplay(d with { FrameCap = caps[Wrap(i + direction, caps.Count)] });
                break;
            }
            case Row.Quality:
            {
                var q = QualitySettings.Of(EngineRuntime.Current);
                // Quality stops at its lowest and highest level, where resolution and frame cap
                // wrap round.
                q.Set((QualityLevel)Math.Clamp((int)q.Level + direction, 0, QualitySettings.names.Length - 1));
                Host.SaveOthers();
                break;
            }
            case Row.MusicVolume: PlayerAudio.SetMusicVolume(StepTenth(PlayerAudio.MusicVolume, direction)); break;
            case Row.SoundVolume: PlayerAudio.SetSoundVolume(StepTenth(PlayerAudio.SoundVolume, direction)); break;
            case Row.Sensitivity:
                // Rounding in tenths keeps float error from building up over repeated steps: 1.2
                // with +1 becomes 13, then 1.3.
                LookSettings.SetSensitivity(Host.Bindings, MathF.Round(LookSettings.Sensitivity(Host.Bindings) * 10f + direction) / 10f);
                Host.SaveBindings();
                break;
            case Row.InvertY:
                LookSettings.SetInvertY(Host.Bindings, !LookSettings.InvertY(Host.Bindings));
                Host.SaveBindings();
                break;
        }
        Refresh();
    }

    /// <summary>
    /// Moves to a whole tenth within 0 to 1: 0.34 with +1 gives 4.4, rounded to 4, so 0.4; 1 with
    /// +1 stays at 1.
    /// </summary>
    private static float StepTenth(float v, int direction) => Math.Clamp(MathF.Round(v * 10f + direction) / 10f, 0f, 1f);

    /// <summary>
    /// The second modulo is for negative i, whose remainder is negative in C#: -1 of 5 gives -1,
    /// then 4, the last entry. n must not be 0.
    /// </summary>
    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    private static int IndexOf<T>(IReadOnlyList<T> list, T item)
    {
        for (int i = 0; i < list.Count; i++)
            if (EqualityComparer<T>.Default.Equals(list[i], item)) return i;
        return 0;
    }

    /// <summary>Waits for the next key or button of the action's side; Esc (or pad Back) cancels.</summary>
    public void Listen(RebindableAction action)
    {
        _listening = action;
        _listenFrame = Time.frameCount;
        // Cancels a hide still pending from a wait that ended this frame, or LateUpdate would take
        // down the notice shown next.
        _hideNotice = false;
        ListeningNotice?.SetActive(true);
        SetNavigation(false);
        if (Message != null)
            Message.text = action.Gamepad ? $"PRESS A PAD BUTTON FOR {action.Label.ToUpperInvariant()} (BACK CANCELS)"
                : $"PRESS A KEY OR MOUSE BUTTON FOR {action.Label.ToUpperInvariant()} (ESC CANCELS)";
    }

    public void ResetToDefaults()
    {
        StopListening();
        Editor.ResetToDefaults();
        Host.SaveBindings();
        Refresh();
        // Written last because StopListening and Refresh leave the message alone.
        if (Message != null) Message.text = "EVERY KEY AND BUTTON IS BACK TO ITS DEFAULT";
    }

    protected override void Update()
    {
        if (_listening == null || Time.frameCount == _listenFrame) return;
        if (EngineRuntime.Current.Input.PressedControl is not { } pressed) return;
        // Tested before the device check, so Esc also cancels a wait for a pad button, and Back a
        // wait for a key.
        if (pressed == new BoundControl(InputDevice.Keyboard, nameof(PhysicalKey.Escape))
            || pressed == new BoundControl(InputDevice.Gamepad, nameof(PadButton.Back)))
        {
            if (Message != null) Message.text = "NOTHING CHANGED";
            StopListening();
            return;
        }
        // A press from the other kind of device is ignored and the wait goes on.
        if (pressed.IsGamepad != _listening.Gamepad) return;
        Apply(_listening, pressed);
    }

    /// <summary>Gives the action the control, swapping with the action that had it, and says so.</summary>
    public void Apply(RebindableAction action, BoundControl control)
    {
        var editor = Editor;
        // Read before Rebind changes the bindings; the swap message needs the control this action
        // gave up.
        var old = editor.ControlOf(action);
        // On refusal the wait is left running, so the player can try another control at once.
        if (!editor.Rebind(action, control, out var swapped))
        {
            if (Message != null) Message.text = $"{ControlNames.Of(control)} CANNOT BE USED FOR {action.Label.ToUpperInvariant()}";
            return;
        }
        Host.SaveBindings();
        StopListening();
        Refresh();
        if (Message == null) return;
        Message.text = swapped == null
            ? $"{action.Label.ToUpperInvariant()}: {ControlNames.Of(control)}"
            : $"{ControlNames.Of(control)} WAS {swapped.Label.ToUpperInvariant()}; {swapped.Label.ToUpperInvariant()} NOW HAS {ControlNames.Of(old)}";
    }

    private void StopListening()
    {
        // Without a wait there is nothing to undo, so callers may call this freely and navigation
        // is not touched.
        if (_listening == null) return;
        _listening = null;
        SetNavigation(true);
        // Hidden after this frame's scripts: the key that ended the wait (Esc) must not also
        // press the back button, whose key waits while the notice shows.
        _hideNotice = true;
    }

    protected override void LateUpdate()
    {
        if (!_hideNotice) return;
        _hideNotice = false;
        ListeningNotice?.SetActive(false);
    }

    private static void SetNavigation(bool on)
    {
        var ui = EngineRuntime.Current.GetModule<UiInputModule>();
        if (ui != null) ui.NavigationEnabled = on;
    }

    public void Refresh()
    {
        var d = Host.Display;
        var b = Host.Bindings;
        string[] values =
        [
            d.Fullscreen ? "FULL SCREEN" : "WINDOW",
            $"{d.Width} x {d.Height}",
            d.VSync ? "ON" : "OFF",
            d.FrameCap == 0 ? "NONE" : d.FrameCap.ToString(CultureInfo.InvariantCulture),
            QualitySettings.names[(int)QualitySettings.Of(EngineRuntime.Current).Level],
            Percent(PlayerAudio.MusicVolume),
            Percent(PlayerAudio.SoundVolume),
            LookSettings.Sensitivity(b).ToString("0.0", CultureInfo.InvariantCulture),
            LookSettings.InvertY(b) ? "ON" : "OFF",
        ];
        // Stops at the shorter of the two arrays, so a screen with fewer value texts shows only
        // the first rows.
        for (int i = 0; i < Values.Length && i < values.Length; i++) Values[i].text = values[i];
        var editor = Editor;
        foreach (var (action, text) in BindingTexts)
        {
            // The first control, and a second where one holds the action too (the mouse button and Ctrl fire).
            var all = editor.ControlsOf(action);
            text.text = all.Count == 0 ? "-" : string.Join("\n", all.Take(2).Select(ControlNames.Of));
        }
    }

    /// <summary>
    /// Rounds before the cast, which would otherwise cut the fraction: 0.666 shows as 67%, not 66%.
    /// </summary>
    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
