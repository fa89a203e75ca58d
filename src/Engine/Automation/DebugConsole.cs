using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Automation;

/// <summary>
/// The in-game debug console: F2 opens a command line over the game that takes the
/// automation commands that make sense while the game runs (get, set, call, print, prefs,
/// setpref, state, count, click, key, scene). While it is open the game reads no keys.
/// </summary>
public sealed class DebugConsole : Script
{
    public const KeyCode ToggleKey = KeyCode.F2;
    private const int ShownLines = 8;

    private readonly List<string> _lines = new();
    private readonly List<string> _history = new();
    private AutomationConsole _console = null!;
    private EngineRuntime _rt = null!;
    private SceneObject _panel = null!;
    private Text _text = null!;
    private string _input = "";
    private int _historyIndex;
    private bool _releaseKeyboard;

    public bool IsOpen => _panel.activeSelf;

    /// <summary>Makes the console object, which survives scene loads.</summary>
    public static DebugConsole Create(EngineRuntime runtime)
    {
        DebugConsole? made = null;
        runtime.Build(() =>
        {
            var root = new SceneObject("DebugConsole");
            root.AddComponent<Canvas>().sortingOrder = 1000;
            root.AddComponent<RectTransform>().Stretch();
            var panel = new SceneObject("DebugConsolePanel", root.transform);
            panel.AddComponent<RectTransform>().At(0.5f, 1f, 0f, -130f, 1240f, 250f);
            var back = panel.AddComponent<Image>();
            back.color = new Color(0.02f, 0.03f, 0.05f, 0.86f);
            back.raycastTarget = false;
            var label = new SceneObject("DebugConsoleText", panel.transform);
            label.AddComponent<RectTransform>().Stretch(12f);
            var text = label.AddComponent<Text>();
            text.fontSize = 18;
            text.alignment = TextAnchor.LowerLeft;
            text.color = new Color(0.75f, 1f, 0.8f);
            panel.SetActive(false);
            made = root.AddComponent<DebugConsole>();
            made._panel = panel;
            made._text = text;
            made._console = new AutomationConsole(runtime, host: null);
            made._rt = runtime;
            DontDestroyOnLoad(root);
        });
        return made!;
    }

    protected internal override void Update()
    {
        var input = _rt.Input;
        if (_releaseKeyboard)
        {
            // The key that closed the console belonged to the previous frame; the game gets the keyboard back now.
            _releaseKeyboard = false;
            input.KeyboardCaptured = false;
        }
        if (input.GetKeyDownUncaptured(ToggleKey))
        {
            SetOpen(!IsOpen);
            return;
        }
        if (!IsOpen) return;
        if (input.GetKeyDownUncaptured(KeyCode.Escape)) { SetOpen(false); return; }
        if (input.GetKeyDownUncaptured(KeyCode.Backspace) && _input.Length > 0) _input = _input[..^1];
        if (input.GetKeyDownUncaptured(KeyCode.UpArrow)) Recall(-1);
        if (input.GetKeyDownUncaptured(KeyCode.DownArrow)) Recall(+1);
        _input += input.InputString;
        if (input.GetKeyDownUncaptured(KeyCode.Return) && _input.Trim().Length > 0) Submit();
        Refresh();
    }

    /// <summary>Runs one line as if it had been typed, and keeps the answer on screen.</summary>
    public string Submit(string? line = null)
    {
        line ??= _input;
        _input = "";
        _history.Add(line);
        _historyIndex = _history.Count;
        var (result, failed) = _console.Execute(line);
        string answer = (failed ? "! " : "") + result.ToJsonString();
        Append("> " + line);
        Append(answer);
        _rt.Log.Info($"console: {line} -> {answer}");
        Refresh();
        return answer;
    }

    private void Recall(int step)
    {
        if (_history.Count == 0) return;
        _historyIndex = Math.Clamp(_historyIndex + step, 0, _history.Count);
        _input = _historyIndex < _history.Count ? _history[_historyIndex] : "";
    }

    private void SetOpen(bool open)
    {
        _panel.SetActive(open);
        if (open)
        {
            _releaseKeyboard = false;
            _rt.Input.KeyboardCaptured = true;
            Refresh();
        }
        else
        {
            _releaseKeyboard = true;
        }
    }

    private void Append(string line)
    {
        _lines.Add(line);
        if (_lines.Count > 200) _lines.RemoveAt(0);
    }

    private void Refresh()
    {
        var shown = _lines.Skip(Math.Max(0, _lines.Count - ShownLines));
        _text.text = string.Join("\n", shown.Append("> " + _input + "_"));
    }
}
