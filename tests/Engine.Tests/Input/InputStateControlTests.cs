/*
 * Checks how on-screen controls add to device input in the input state: their values last one
 * frame, while device values stay until changed.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.Input;

public class InputStateControlTests
{
    [Fact]
    public void ControlAxesLastOneFrameAndClampWithTheDeviceValue()
    {
        var s = new InputState();
        s.SetAxis("Horizontal", 0.7f);
        s.AddControlAxis("Horizontal", 0.8f);
        Assert.Equal(1f, s.GetAxis("Horizontal"), 3);
        s.AddControlAxis("Horizontal", -2f);
        // A plain running sum would give 0.7 + 0.8 - 2 = -0.5, not the expected -1.
        Assert.Equal(-1f, s.GetAxis("Horizontal"), 3);
        s.BeginFrame();
        Assert.Equal(0.7f, s.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void ControlHoldNeverReleasesAKeyADeviceHolds()
    {
        var s = new InputState();
        s.SetKey(KeyCode.Space, true);
        s.HoldFromControl(KeyCode.Space);
        // The first frame includes the control's hold, the second only the device's.
        s.BeginFrame();
        s.BeginFrame(); // the control let go
        Assert.True(s.GetKey(KeyCode.Space));
        Assert.False(s.GetKeyUp(KeyCode.Space));
    }
}
