/*
 * Checks how a device snapshot becomes virtual keys and axes under the default bindings. Each test
 * edits the shared snapshot, and Frame maps it into the input state and begins a frame, after
 * which the state is queried. The snapshot persists between frames, so a key stays held until the
 * test removes it, and down and up edges come from comparing successive frames.
 */
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.Input;

public class InputMapperTests
{
    private readonly DeviceSnapshot _d = new();
    private readonly InputState _s = new();
    private readonly InputMapper _m = new(InputBindings.Defaults());

    /// <summary>
    /// Apply must come first: BeginFrame works out the edges from what the mapper has just written,
    /// so in the other order the queries would lag a frame behind the snapshot.
    /// </summary>
    private void Frame()
    {
        _m.Apply(_d, _s);
        _s.BeginFrame();
    }

    [Theory]
    [InlineData(PhysicalKey.T, KeyCode.T, 116)]
    [InlineData(PhysicalKey.A, KeyCode.A, 97)]
    [InlineData(PhysicalKey.D, KeyCode.D, 100)]
    [InlineData(PhysicalKey.Z, KeyCode.Z, 122)]
    [InlineData(PhysicalKey.LeftAlt, KeyCode.LeftAlt, 308)]
    [InlineData(PhysicalKey.LeftControl, KeyCode.LeftControl, 306)]
    [InlineData(PhysicalKey.Enter, KeyCode.Return, 13)]
    public void KeyboardKeysGiveTheirVirtualCodesDownThenHeldThenUp(PhysicalKey key, KeyCode code, int value)
    {
        // Pins the numeric code as well as the name, so renumbering the enum fails here.
        Assert.Equal(value, (int)code);
        _d.Keys.Add(key);
        Frame();
        Assert.True(_s.GetKeyDown(code));
        Assert.True(_s.GetKey(code));
        Frame();
        Assert.False(_s.GetKeyDown(code));
        Assert.True(_s.GetKey(code));
        _d.Keys.Clear();
        Frame();
        Assert.True(_s.GetKeyUp(code));
        Assert.False(_s.GetKey(code));
    }

    [Fact]
    public void MouseButtonsZeroToTwo()
    {
        _d.MouseButtons[2] = true;
        Frame();
        Assert.True(_s.GetMouseButtonDown(2));
        Assert.False(_s.GetMouseButton(0));
    }

    [Theory]
    // keys held, pad left X, expected Horizontal
    [InlineData(new[] { PhysicalKey.D }, 0f, 1f)]
    [InlineData(new[] { PhysicalKey.A }, 0f, -1f)]
    [InlineData(new[] { PhysicalKey.A, PhysicalKey.D }, 0f, 0f)]
    [InlineData(new[] { PhysicalKey.D, PhysicalKey.Right }, 0f, 1f)]  // two bindings never exceed 1
    [InlineData(new PhysicalKey[0], 0.1f, 0f)]                      // inside the dead zone
    [InlineData(new PhysicalKey[0], 0.6f, 0.5f)]                    // rescaled past the dead zone
    [InlineData(new PhysicalKey[0], -1f, -1f)]
    [InlineData(new[] { PhysicalKey.D }, -1f, 0f)]
    public void HorizontalCombinesKeysAndStick(PhysicalKey[] keys, float stick, float expected)
    {
        foreach (var k in keys) _d.Keys.Add(k);
        // Without this flag the stick value below would be ignored and the stick cases would read
        // 0.
        _d.GamepadConnected = true;
        // A linear rescale with a dead zone of 0.2 fits the cases: 0.1 lies inside it and gives 0,
        // while 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5. D against a full left stick is 1 - 1 = 0.
        _d.PadAxes[(int)PadAxis.LeftX] = stick;
        Frame();
        Assert.Equal(expected, _s.GetAxis(InputAxes.Horizontal), 3);
    }

    [Fact]
    public void MouseDeltaAndWheelAreNotClamped()
    {
        _d.MouseDelta = new Vector2(50f, -30f);
        _d.Wheel = 2f;
        Frame();
        // Mouse and wheel values are scaled by 0.1: 50 gives 5, -30 gives -3 and 2 gives 0.2. The
        // first two lie far outside the -1 to 1 range that holds for Horizontal.
        Assert.Equal(5f, _s.GetAxis(InputAxes.MouseX), 3);
        Assert.Equal(-3f, _s.GetAxis(InputAxes.MouseY), 3);
        Assert.Equal(0.2f, _s.GetAxis(InputAxes.MouseScrollWheel), 3);
    }

    [Fact]
    public void GamepadBGoesBackAndDpadMovesLikeArrows()
    {
        _d.GamepadConnected = true;
        _d.PadButtons.Add(PadButton.B);
        _d.PadButtons.Add(PadButton.DpadUp);
        Frame();
        // One pad button may drive several codes: B gives both Escape and its own joystick code in
        // the same frame.
        Assert.True(_s.GetKeyDown(KeyCode.Escape));
        Assert.True(_s.GetKeyDown(KeyCode.JoystickButton1));
        Assert.True(_s.GetKeyDown(KeyCode.UpArrow));
    }

    [Fact]
    public void GamepadAJumpsAndThePressedLeftStickRuns()
    {
        _d.GamepadConnected = true;
        _d.PadButtons.Add(PadButton.A);
        _d.PadButtons.Add(PadButton.LeftStick);
        Frame();
        Assert.True(_s.GetKeyDown(KeyCode.Space));
        Assert.True(_s.GetKey(KeyCode.LeftShift));
        Assert.True(_s.GetKeyDown(KeyCode.JoystickButton0));
    }

    [Fact]
    public void DisconnectedGamepadContributesNothing()
    {
        _d.GamepadConnected = false;
        // Leaves a pressed button and a full stick in the snapshot on purpose, so only the
        // connection flag can keep them out.
        _d.PadButtons.Add(PadButton.A);
        _d.PadAxes[(int)PadAxis.LeftY] = 1f;
        Frame();
        Assert.False(_s.GetKey(KeyCode.JoystickButton0));
        Assert.Equal(0f, _s.GetAxis(InputAxes.Vertical));
    }

    [Fact]
    public void UnboundKeysHeldByAutomationAreLeftAlone()
    {
        // One past F12 is a code the default bindings do not drive. The mapper must write only the
        // codes it has bindings for, or it would release a key that something else set.
        _s.SetKey(KeyCode.F12 + 1, true);
        Frame();
        Assert.True(_s.GetKey(KeyCode.F12 + 1));
    }

    [Fact]
    public void RebindingTakesEffectOnTheNextFrame()
    {
        // Replaces the keyboard binding in the live set the mapper holds, so no new mapper is
        // needed and the physical Space key stops driving the action.
        _m.Bindings.Rebind(KeyCode.Space, InputDevice.Keyboard, nameof(PhysicalKey.J));
        _d.Keys.Add(PhysicalKey.Space);
        Frame();
        Assert.False(_s.GetKey(KeyCode.Space));
        // Space is still held here, so the down edge can come only from J.
        _d.Keys.Add(PhysicalKey.J);
        Frame();
        Assert.True(_s.GetKeyDown(KeyCode.Space));
        Assert.Throws<ArgumentException>(() => _m.Bindings.Rebind(KeyCode.Space, InputDevice.Keyboard, "NoSuchKey"));
    }
}
