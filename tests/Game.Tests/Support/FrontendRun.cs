using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Services;
using Ironshift.Engine.UI;
using Ironshift.Game.Scenes;

namespace Ironshift.Game.Tests.Support;

/// <summary>How a scenario's player reaches the widgets.</summary>
public enum Hands { Mouse, Keyboard, Gamepad }

/// <summary>
/// The game as a player meets it, headless: every scene of the catalog, the game's modules,
/// the widget input module, and the devices (mouse, keyboard, the virtual gamepad) fed
/// through the input layer's default bindings each frame, as the window feeds them.
/// </summary>
internal sealed class FrontendRun : SceneRun
{
    private readonly InputMapper _mapper;

    /// <param name="dailyChest">Off: the store says the daily chest was opened just now, so it stays out of a scenario about something else.</param>
    public FrontendRun(string firstScene = "Splash", IPrefsStore? store = null, InputBindings? bindings = null, bool dailyChest = false)
    {
        Store = store ?? new MemoryPrefsStore();
        if (!dailyChest && !Store.HasKey("Firsttime"))
        {
            Store.SetInt("Firsttime", 1);
            Store.SetString("LastIn", DateTime.Now.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        var runtime = GameModules.Builder(new EngineOptions { Store = Store, RandomSeed = 7, EchoLogToConsole = false }).Build();
        runtime.AddModule(new PlatformServices());
        Ui = UiInputModule.Of(runtime);
        // The settings screen edits the very bindings the devices are mapped with, as in the window.
        var live = bindings ?? InputBindings.Defaults();
        runtime.HostSettings = new StoredHostSettings(live);
        _mapper = new InputMapper(live);
        runtime.Application.QuitHandler = () => QuitCalls++;
        Start(new HeadlessHost(runtime) { BeforeFrame = () => _mapper.Apply(Devices, runtime.Input) }, firstScene);
    }

    public IPrefsStore Store { get; }
    public UiInputModule Ui { get; }
    public DeviceSnapshot Devices { get; } = new();
    public int QuitCalls { get; private set; }

    public string Scene => Runtime.Scenes.ActiveSceneName;

    public override SceneObject Find(string name) => Runtime.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object named '{name}' in {Scene}");

    public T Get<T>(string name) where T : Component => Find(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no {typeof(T).Name}");

    public bool Shown(string name) => Runtime.FindByName(name)?.activeInHierarchy == true;

    public string TextOf(string name) => Get<Text>(name).text;

    public bool RunUntil(Func<bool> condition, float seconds = 30f) => Host.RunUntil(condition, seconds);

    /// <summary>A click with the mouse: move over the widget, press, release.</summary>
    public void Click(SceneObject target)
    {
        Step(); // the layout of what just showed
        var rect = Ui.Layout.RectOf(target) ?? throw new Xunit.Sdk.XunitException($"'{target.name}' is not laid out (hidden?)");
        Devices.MousePosition = rect.Center * Ui.Layout.Scale;
        Step();
        Devices.MouseButtons[0] = true;
        Step();
        Devices.MouseButtons[0] = false;
        Step();
    }

    public void Click(string name) => Click(Find(name));

    public void Key(PhysicalKey key)
    {
        Devices.Keys.Add(key);
        Step();
        Devices.Keys.Remove(key);
        Step();
    }

    public void Pad(PadButton button)
    {
        Devices.GamepadConnected = true;
        Devices.PadButtons.Add(button);
        Step();
        Devices.PadButtons.Remove(button);
        Step();
    }

    /// <summary>
    /// Presses the button with the chosen hands: a click, or moving the keyboard / d-pad
    /// focus onto it step by step (as a player would, judging by where it sits) and then
    /// Enter / A.
    /// </summary>
    public void Press(string name, Hands hands) => Press(Find(name), hands);

    public void Press(SceneObject target, Hands hands)
    {
        string name = target.name;
        if (hands == Hands.Mouse)
        {
            Click(target);
            return;
        }
        var button = target.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is not a button");
        Step();
        var path = new List<string>();
        for (int moves = 0; Ui.Focused != button; moves++)
        {
            if (moves > 40) throw new Xunit.Sdk.XunitException($"the focus never reached '{name}' (went {string.Join(", ", path.Distinct())})");
            var dir = DirectionTowards(button);
            Move(dir, hands);
            path.Add($"{dir} {Ui.Focused?.gameObject.name}");
        }
        if (hands == Hands.Keyboard) Key(PhysicalKey.Enter);
        else Pad(PadButton.A);
    }

    private enum Dir { Up, Down, Left, Right }

    private Dir DirectionTowards(Selectable target)
    {
        if (Ui.Focused == null) return Dir.Down; // the first move only takes the focus
        var from = Ui.Layout.RectOf(Ui.Focused.gameObject)!.Value.Center;
        var to = Ui.Layout.RectOf(target.gameObject)!.Value.Center;
        var d = to - from;
        if (MathF.Abs(d.Y) > 1f && MathF.Abs(d.Y) >= MathF.Abs(d.X) * 0.5f) return d.Y > 0 ? Dir.Up : Dir.Down;
        return d.X > 0 ? Dir.Right : Dir.Left;
    }

    private void Move(Dir dir, Hands hands)
    {
        if (hands == Hands.Keyboard)
            Key(dir switch { Dir.Up => PhysicalKey.Up, Dir.Down => PhysicalKey.Down, Dir.Left => PhysicalKey.Left, _ => PhysicalKey.Right });
        else
            Pad(dir switch { Dir.Up => PadButton.DpadUp, Dir.Down => PadButton.DpadDown, Dir.Left => PadButton.DpadLeft, _ => PadButton.DpadRight });
    }

    /// <summary>Back: Esc on the keyboard, B on the pad, the named back button with the mouse.</summary>
    public void Back(string backButton, Hands hands)
    {
        if (hands == Hands.Mouse) Click(backButton);
        else if (hands == Hands.Keyboard) Key(PhysicalKey.Escape);
        else Pad(PadButton.B);
    }
}
