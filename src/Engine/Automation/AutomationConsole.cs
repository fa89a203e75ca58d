/*
 * Turns one line of text into an action on the runtime and a JSON answer. Execute splits the line
 * with Tokenize and hands the words to Run, which picks the command and fills the answer. A
 * command fails either by returning false with an error field or by throwing, and Execute turns
 * the exception into that same field. Commands that advance time go through the host; with none, a
 * few still act and leave the frames to the running game, while the stepping ones are refused.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Automation;

/// <summary>
/// The line commands of the automation mode (and the in-game debug console): load scenes,
/// step simulated time, press buttons and keys, read and write fields and the saved store.
/// Every command answers with one JSON object.
/// </summary>
public sealed class AutomationConsole
{
    private readonly EngineRuntime _rt;
    /// <summary>
    /// Null in the in-game console: code that can do without it uses a null-conditional Step, code
    /// that can't asks Host.
    /// </summary>
    private readonly HeadlessHost? _host;
    private readonly MemberAccess _members;

    /// <summary>Without a host (the in-game console) the game's own frames run, and stepping commands are refused.</summary>
    public AutomationConsole(EngineRuntime runtime, HeadlessHost? host)
    {
        _rt = runtime;
        _host = host;
        _members = new MemberAccess(runtime);
    }

    /// <summary>
    /// Listed in the answer to an unknown command. It is not derived from the switch in Run, so a
    /// new case there needs its word added here.
    /// </summary>
    public const string Commands = "scene frames wait click key hold axis print prefs setpref get set call state count expect";

    /// <summary>Longest a single stepping command may run: an hour of play (six level clocks).</summary>
    public const float MaxSeconds = 3600f;
    /// <summary>
    /// Equal to 3600 x 60, which is the same hour when a frame lasts a sixtieth of a second.
    /// </summary>
    public const int MaxFrames = 216_000;

    /// <summary>Runs one line. Failed is set when an expectation does not hold or the command cannot run.</summary>
    public (JsonObject Result, bool Failed) Execute(string line)
    {
        // Blank lines and comment lines give no words; they succeed with an empty cmd and run
        // nothing.
        var words = Tokenize(line);
        var result = new JsonObject { ["cmd"] = words.Count > 0 ? words[0] : "" };
        if (words.Count == 0) return (result, false);
        try
        {
            bool ok = Run(words, result);
            return (result, !ok);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever a line does wrong, the answer is an error line and the run goes on to report it.
            var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
            // These types carry a message that reads well alone; for others the type name goes in
            // front. Fields the command had already written stay in the answer beside the error.
            result["error"] = inner is ArgumentException or FormatException or InvalidOperationException or OverflowException or KeyNotFoundException
                ? inner.Message
                : $"{inner.GetType().Name}: {inner.Message}";
            return (result, true);
        }
    }

    private bool Run(List<string> w, JsonObject r)
    {
        switch (w[0])
        {
            case "scene":
                Need(w, 2);
                if (!_rt.Scenes.Load(w[1])) { r["error"] = $"scene '{w[1]}' is not in the catalog"; return false; }
                _host?.Step();
                r["scene"] = _rt.Scenes.ActiveSceneName;
                return true;
            case "frames":
                Need(w, 2);
                // Host is evaluated before the argument, so without a host the refusal comes
                // first, even when the number is bad too.
                Host(w[0]).Step(Capped(Int(w[1]), MaxFrames, "frames"));
                r["frame"] = _rt.Time.FrameCount;
                return true;
            case "wait":
                Need(w, 2);
                Host(w[0]).Run(Capped(Float(w[1]), MaxSeconds, "seconds"));
                r["time"] = _rt.Time.UnscaledTime;
                return true;
            case "click":
                return Click(Rest(w, 1), r);
            case "key":
                Need(w, 2);
                _rt.Input.Tap(Key(w[1]));
                _host?.Step();
                r["key"] = Key(w[1]).ToString();
                return true;
            case "hold":
                Need(w, 3);
                var k = Key(w[1]);
                // The host and the duration are checked before the key goes down, so a refused
                // command or a bad number does not leave the key pressed.
                var host = Host(w[0]);
                float held = Capped(Float(w[2]), MaxSeconds, "seconds");
                _rt.Input.SetKey(k, true);
                host.Run(held);
                _rt.Input.SetKey(k, false);
                // One more frame runs with the key up, so the game sees the release before the
                // next command.
                host.Step();
                r["key"] = k.ToString();
                return true;
            case "axis":
                Need(w, 3);
                _rt.Input.SetAxis(w[1], Float(w[2]));
                r["axis"] = w[1];
                r["value"] = Float(w[2]);
                return true;
            case "print":
                return Print(Rest(w, 1), r);
            case "prefs":
                r["prefs"] = PrefsJson();
                return true;
            case "setpref":
                Need(w, 4);
                // Words after the type are joined again with single spaces, so an unquoted phrase
                // is stored whole. An empty string has to be written as "" to count as the fourth
                // word.
                SetPref(w[1], w[2], string.Join(' ', w.Skip(3)));
                r["key"] = w[1];
                return true;
            case "get":
                Need(w, 2);
                r["name"] = w[1];
                r["value"] = ValueText.ToJson(_members.Get(w[1]));
                return true;
            case "set":
                Need(w, 3);
                r["name"] = w[1];
                r["value"] = ValueText.ToJson(_members.Set(w[1], string.Join(' ', w.Skip(2))));
                return true;
            case "call":
                Need(w, 2);
                r["name"] = w[1];
                r["result"] = ValueText.ToJson(_members.Call(w[1], w.Skip(2).ToList()));
                return true;
            case "state":
                r["scene"] = _rt.Scenes.ActiveSceneName;
                r["timeScale"] = _rt.Time.TimeScale;
                r["frame"] = _rt.Time.FrameCount;
                r["time"] = _rt.Time.Time;
                r["realTime"] = _rt.Time.UnscaledTime;
                return true;
            case "count":
                Need(w, 2);
                r["script"] = w[1];
                r["count"] = _rt.FindAll(_members.FindType(w[1])).Count;
                return true;
            case "expect":
                return Expect(w, r);
            default:
                r["error"] = $"unknown command '{w[0]}'; commands: {Commands}";
                return false;
        }
    }

    private HeadlessHost Host(string command) =>
        _host ?? throw new InvalidOperationException($"'{command}' steps simulated time and runs only in automation mode");

    private bool Click(string name, JsonObject r)
    {
        r["name"] = name;
        var obj = _rt.FindByName(name);
        var button = obj?.GetComponent<Button>();
        if (button == null) { r["error"] = $"no button named '{name}'"; return false; }
        // The error below is worked out before the frame is stepped, so it describes the button as
        // it was when pressed. The step runs even when the press was refused.
        bool pressed = button.Press();
        r["pressed"] = pressed;
        if (!pressed) r["error"] = button.gameObject.activeInHierarchy ? $"button '{name}' is not interactable" : $"button '{name}' is not shown";
        _host?.Step();
        return pressed;
    }

    private bool Print(string name, JsonObject r)
    {
        var props = Describe(name);
        if (props == null) { r["error"] = $"no object named '{name}'"; return false; }
        foreach (var kv in props) r[kv.Key] = ValueText.ToJson(kv.Value);
        return true;
    }

    /// <summary>What a player could see of the object: shown, its text, fill, interactable, value.</summary>
    private Dictionary<string, object?>? Describe(string name)
    {
        // This word is taken before any lookup, so print and expect can't reach an object named
        // state.
        if (name == "state")
            return new() { ["scene"] = _rt.Scenes.ActiveSceneName, ["timeScale"] = _rt.Time.TimeScale, ["frame"] = _rt.Time.FrameCount };
        var obj = _rt.FindByName(name);
        if (obj == null) return null;
        // Entries below are added only for components the object has, which is how Expect can tell
        // a missing property from a wrong value.
        var d = new Dictionary<string, object?> { ["name"] = obj.name, ["active"] = obj.activeInHierarchy, ["activeSelf"] = obj.activeSelf };
        if (obj.GetComponent<Text>() is { } t) d["text"] = t.text;
        if (obj.GetComponent<Image>() is { } i) d["fill"] = i.fillAmount;
        if (obj.GetComponent<Selectable>() is { } s) d["interactable"] = s.interactable;
        if (obj.GetComponent<Slider>() is { } sl) d["value"] = sl.value;
        var p = obj.transform.position;
        // Invariant formatting keeps the text the same under any system language: 1, 2.5, 0
        // becomes "1.00 2.50 0.00".
        d["position"] = FormattableString.Invariant($"{p.X:F2} {p.Y:F2} {p.Z:F2}");
        return d;
    }

    private bool Expect(List<string> w, JsonObject r)
    {
        Need(w, 4);
        string name = w[1], prop = w[2], expected = string.Join(' ', w.Skip(3));
        object? actual;
        // The name is tried as the saved store, then as state or an object, and last as a dotted
        // member path with the property value. An object whose own name has a dot therefore wins
        // over a member.
        if (name == "prefs")
        {
            var snap = _rt.Store.Snapshot();
            // A key that is not stored gives null and is still compared, rather than ending in an
            // error here.
            actual = snap.TryGetValue(prop, out var v) ? v.Value : null;
        }
        else if (Describe(name) is { } props)
        {
            if (!props.TryGetValue(prop, out actual)) { r["error"] = $"'{name}' has no {prop}"; return false; }
        }
        else if (name.Contains('.') && prop == "value")
        {
            actual = _members.Get(name);
        }
        else
        {
            r["error"] = $"no object named '{name}'";
            return false;
        }
        bool ok = ValueText.Matches(actual, expected);
        r["name"] = name;
        r["property"] = prop;
        r["expected"] = expected;
        r["actual"] = ValueText.ToJson(actual);
        r["ok"] = ok;
        if (!ok) r["error"] = $"expected {name} {prop} to be '{expected}' but it is '{Convert.ToString(actual, CultureInfo.InvariantCulture)}'";
        return ok;
    }

    private JsonObject PrefsJson()
    {
        var o = new JsonObject();
        // Ordinal order makes the output independent of culture and of the order in the store.
        foreach (var kv in _rt.Store.Snapshot().OrderBy(k => k.Key, StringComparer.Ordinal))
            o[kv.Key] = ValueText.ToJson(kv.Value.Value);
        return o;
    }

    private void SetPref(string key, string kind, string value)
    {
        switch (kind)
        {
            case "int": _rt.Store.SetInt(key, Int(value)); break;
            case "float": _rt.Store.SetFloat(key, Float(value)); break;
            case "string": _rt.Store.SetString(key, value); break;
            default: throw new ArgumentException($"setpref type must be int, float or string, not '{kind}'");
        }
    }

    private static KeyCode Key(string text)
    {
        // A number is read as a key code, never as the name of a digit key. The IsDefined check is
        // needed because a cast to an enum accepts any integer.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code))
        {
            if (!Enum.IsDefined(typeof(KeyCode), code)) throw new ArgumentException($"no key code {code}");
            return (KeyCode)code;
        }
        if (Enum.TryParse<KeyCode>(text, ignoreCase: true, out var k)) return k;
        throw new ArgumentException($"no key '{text}'");
    }

    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static float Float(string s)
    {
        float value = float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
        // Parsing accepts NaN and turns 1e50 into infinity. NaN would also slip through Capped,
        // since both of its comparisons are false for it.
        if (!float.IsFinite(value)) throw new ArgumentException($"'{s}' is not a finite number");
        return value;
    }

    private static T Capped<T>(T value, T max, string unit) where T : System.Numerics.INumber<T>
    {
        // Zero and the limit itself are both allowed.
        if (value < T.Zero) throw new ArgumentException($"{value} {unit} is below zero");
        if (value > max) throw new ArgumentException($"{value} {unit} is over the limit of {max} for one command; split it into several");
        return value;
    }

    private static void Need(List<string> w, int count)
    {
        // The count includes the command word, so Need(w, 3) asks for two arguments.
        if (w.Count < count) throw new ArgumentException($"'{w[0]}' needs {count - 1} argument(s)");
    }

    private static string Rest(List<string> w, int from)
    {
        if (w.Count <= from) throw new ArgumentException($"'{w[0]}' needs a name");
        // Names with spaces work without quotes: click Start Game looks for "Start Game". Quotes
        // are needed only to keep runs of several spaces.
        return string.Join(' ', w.Skip(from));
    }

    /// <summary>Splits on spaces; double quotes keep a phrase together.</summary>
    public static List<string> Tokenize(string line)
    {
        var words = new List<string>();
        var current = new System.Text.StringBuilder();
        bool quoted = false, any = false;
        foreach (char ch in line.Trim())
        {
            // The mark itself is dropped but counts as content, so "" gives an empty word. Quotes
            // may also open inside a word: a"b c"d becomes the single word ab cd.
            if (ch == '"') { quoted = !quoted; any = true; continue; }
            if (char.IsWhiteSpace(ch) && !quoted)
            {
                if (any) words.Add(current.ToString());
                current.Clear();
                any = false;
                continue;
            }
            current.Append(ch);
            any = true;
        }
        // Adds the last word, which has no space after it. A quote left open simply runs to the
        // end of the line.
        if (any) words.Add(current.ToString());
        // Only a # at the start of the first word makes the line a comment; later ones are
        // ordinary text.
        if (words.Count > 0 && words[0].StartsWith('#')) return new List<string>();
        return words;
    }
}
