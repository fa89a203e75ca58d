/*
 * Checks how input bindings are saved to and loaded from a JSON file, above all when the file is
 * missing, damaged, incomplete or huge. Each test writes or omits input.json in its own temporary
 * directory, loads it, then compares the result with the default set and reads the log's lines.
 * Across the cases, loading still yields usable bindings: valid choices are kept and gaps are
 * filled from the defaults. Disposal closes the log and removes the directory with whatever the
 * load wrote there.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Tests.Input;

public sealed class InputBindingsFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ironshift-bindings").FullName;
    private readonly GameLog _log = new() { EchoToConsole = false };
    private string PathOf => Path.Combine(_dir, "input.json");

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void MissingFileGivesDefaultsAndWritesThem()
    {
        var b = InputBindings.Load(PathOf, _log);
        Assert.True(File.Exists(PathOf));
        Assert.Equal(InputBindings.Defaults().keys.Count, b.keys.Count);
        Assert.Contains("\"Horizontal\"", File.ReadAllText(PathOf));
    }

    [Fact]
    public void ChangedBindingsSurviveASaveAndLoad()
    {
        var b = InputBindings.Defaults();
        b.Rebind(KeyCode.T, InputDevice.Gamepad, nameof(PadButton.Y));
        // Uses an axis name of its own, so the single match after loading can only be this entry,
        // with its scale and dead zone carried through the file.
        b.axes.Add(AxisBinding.Analog("Throttle", InputDevice.Gamepad, nameof(PadAxis.RightTrigger), 2f, 0.1f));
        b.Save(PathOf);
        var back = InputBindings.Load(PathOf, _log);
        Assert.Contains(back.keys, k => k.key == KeyCode.T && k.device == InputDevice.Gamepad && k.control == "Y");
        var throttle = Assert.Single(back.axes, a => a.axis == "Throttle");
        Assert.Equal(2f, throttle.scale);
        Assert.Equal(0.1f, throttle.deadZone);
        Assert.Equal(b.keys.Count, back.keys.Count);
    }

    /// <summary>
    /// The cases are broken JSON, an empty file, a JSON null and a null list inside valid JSON. All
    /// four take the same route: defaults in memory, and the player's text kept whole beside the
    /// file under the added .bad suffix.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"keys\": null, \"axes\": []}")]
    public void UnreadableFileIsKeptAsideAndDefaultsAreUsed(string content)
    {
        File.WriteAllText(PathOf, content);
        var b = InputBindings.Load(PathOf, _log);
        Assert.Equal(InputBindings.Defaults().keys.Count, b.keys.Count);
        Assert.Equal(content, File.ReadAllText(PathOf + ".bad"));
        Assert.Contains(_log.Lines, l => l.Contains("cannot be read") && l.Contains(".bad"));
    }

    [Fact]
    public void BindingsNamingUnknownControlsAreDroppedInOneLineAndTheirActionsFallBack()
    {
        // Banana, Cherry and NoStick name no control, which gives the 2 keys and 1 axis in the
        // expected log line. T on Y and Horizontal on Q and E are valid and must survive.
        File.WriteAllText(PathOf, """
            { "version": 1,
              "keys": [ { "key": "T", "device": "Keyboard", "control": "Y" },
                        { "key": "A", "device": "Keyboard", "control": "Banana" },
                        { "key": "B", "device": "Keyboard", "control": "Cherry" } ],
              "axes": [ { "axis": "Horizontal", "device": "Keyboard", "negative": "Q", "positive": "E" },
                        { "axis": "Vertical", "device": "Gamepad", "control": "NoStick" } ] }
            """);
        var b = InputBindings.Load(PathOf, _log);
        // The player's own choices stay; everything else is the default.
        Assert.Equal("Y", Assert.Single(b.keys, k => k.key == KeyCode.T && k.device == InputDevice.Keyboard).control);
        // The only entry for A was dropped, so the action would be dead without its default, the A
        // key.
        Assert.Equal("A", Assert.Single(b.keys, k => k.key == KeyCode.A && k.device == InputDevice.Keyboard).control);
        // A single match means the default keyboard bindings are not added beside the player's
        // pair; they fill in only where an action has nothing left on it.
        Assert.Equal("Q", Assert.Single(b.axes, a => a.axis == "Horizontal" && a.device == InputDevice.Keyboard).negative);
        Assert.Contains(b.axes, a => a.axis == "Vertical" && a.device == InputDevice.Gamepad && a.control == "LeftY");
        Assert.Single(_log.Lines, l => l.Contains("ignoring 2 key and 1 axis binding(s)") && l.Contains("Banana"));
        Assert.Single(_log.Lines, l => l.Contains("action(s) unbound"));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"keys\": [], \"axes\": []}")]
    public void AnEmptyBindingSetFallsBackToEveryDefault(string content)
    {
        File.WriteAllText(PathOf, content);
        var b = InputBindings.Load(PathOf, _log);
        Assert.Equal(InputBindings.Defaults().keys.Count, b.keys.Count);
        Assert.Equal(InputBindings.Defaults().axes.Count, b.axes.Count);
        // Every action is unbound here, yet the log must gather them into one line rather than one
        // for each.
        Assert.Single(_log.Lines, l => l.Contains("unbound"));
    }

    [Fact]
    public void AFloodOfBadBindingsAndHugeValuesGiveOneShortLine()
    {
        // Two separate strains on the log line: 200,000 rejected entries, and one rejected name of
        // ten million characters. Shortening only the list or only the names would still leave the
        // line too long.
        var bad = Enumerable.Range(0, 200_000).Select(i => $"{{ \"key\": \"A\", \"device\": \"Keyboard\", \"control\": \"X{i}\" }}");
        string huge = new string('z', 10_000_000);
        File.WriteAllText(PathOf, $"{{ \"keys\": [ {{ \"key\": \"A\", \"device\": \"Keyboard\", \"control\": \"{huge}\" }}, {string.Join(",", bad)} ], \"axes\": [] }}");
        var b = InputBindings.Load(PathOf, _log);
        Assert.Contains(b.keys, k => k.key == KeyCode.A && k.control == "A");
        var line = Assert.Single(_log.Lines, l => l.Contains("ignoring"));
        Assert.True(line.Length < 1000, $"{line.Length} characters");
    }
}
