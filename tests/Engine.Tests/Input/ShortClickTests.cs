/*
 * Follows presses too short to be seen as held, from the snapshot's click counts or direct taps
 * through the input state to a UI button. Such presses are queued and replayed over later frames,
 * each with a down frame and then an up frame.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.Tests.UI;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.Input;

/// <summary>Presses that go down and up between two polls still reach scripts and buttons.</summary>
public class ShortClickTests
{
    private readonly DeviceSnapshot _d = new();
    private readonly InputState _s = new();
    private readonly InputMapper _m = new(InputBindings.Defaults());

    private (bool Down, bool Held, bool Up) Frame()
    {
        _m.Apply(_d, _s);
        // Clearing after Apply hands each click count over once; otherwise the same clicks would
        // be queued again on every frame.
        _d.Clear();
        _s.BeginFrame();
        return (_s.GetMouseButtonDown(0), _s.GetMouseButton(0), _s.GetMouseButtonUp(0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ClicksInsideOnePollAreReplayedOneDownAndOneUpFrameEach(int clicks)
    {
        _d.MouseClicks[0] = clicks;
        int downs = 0, ups = 0;
        // Each click needs two frames, so 3 clicks take 6; the two extra frames show that nothing
        // more follows.
        for (int i = 0; i < 2 * clicks + 2; i++)
        {
            var (down, held, up) = Frame();
            if (down) downs++;
            if (up) ups++;
            // A replayed press is held for its down frame alone.
            Assert.Equal(down, held);
        }
        Assert.Equal(clicks, downs);
        Assert.Equal(clicks, ups);
    }

    [Fact]
    public void AClickWhileTheButtonIsHeldAddsNoEdge()
    {
        _d.MouseButtons[0] = true;
        Frame();
        // Frame cleared the snapshot, so the button has to be set again to count as still held.
        _d.MouseButtons[0] = true;
        _d.MouseClicks[0] = 1;
        var (down, held, up) = Frame();
        Assert.False(down || up);
        Assert.True(held);
    }

    [Fact]
    public void KeyTapsOnOneFrameQueueLikeClicks()
    {
        var s = new InputState();
        s.Tap(KeyCode.Return, 2);
        var seen = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            s.BeginFrame();
            seen.Add(s.GetKeyDown(KeyCode.Return));
        }
        // Two taps read as down, up, down, up, then idle.
        Assert.Equal([true, false, true, false, false], seen);
    }

    [Fact]
    public void AButtonClickedWithinOnePollIsPressed()
    {
        using var ui = new UiFixture();
        var b = ui.Add<Button>("Start", 0.5f, 0.5f, 0f, 0f, 200f, 80f);
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        ui.MoveTo(640, 360);
        ui.Test.Step();
        ui.Input.Tap(KeyCode.Mouse0);
        ui.Test.Step(2);
        Assert.Equal(1, clicks);
        ui.Input.Tap(KeyCode.Mouse0, 2);
        // Two queued taps need four frames, bringing the total from 1 to 3.
        ui.Test.Step(4);
        Assert.Equal(3, clicks);
    }
}
