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
        b.axes.Add(AxisBinding.Analog("Throttle", InputDevice.Gamepad, nameof(PadAxis.RightTrigger), 2f, 0.1f));
        b.Save(PathOf);
        var back = InputBindings.Load(PathOf, _log);
        Assert.Contains(back.keys, k => k.key == KeyCode.T && k.device == InputDevice.Gamepad && k.control == "Y");
        var throttle = Assert.Single(back.axes, a => a.axis == "Throttle");
        Assert.Equal(2f, throttle.scale);
        Assert.Equal(0.1f, throttle.deadZone);
        Assert.Equal(b.keys.Count, back.keys.Count);
    }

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
    public void BindingsNamingUnknownControlsAreDroppedOthersKept()
    {
        File.WriteAllText(PathOf, """
            { "version": 1,
              "keys": [ { "key": "T", "device": "Keyboard", "control": "T" },
                        { "key": "A", "device": "Keyboard", "control": "Banana" } ],
              "axes": [ { "axis": "Horizontal", "device": "Keyboard", "negative": "A", "positive": "D" },
                        { "axis": "Vertical", "device": "Gamepad", "control": "NoStick" } ] }
            """);
        var b = InputBindings.Load(PathOf, _log);
        var key = Assert.Single(b.keys);
        Assert.Equal(KeyCode.T, key.key);
        Assert.Single(b.axes);
        Assert.Contains(_log.Lines, l => l.Contains("Banana"));
    }
}
