/*
 * Runs frames of held keys through one filter, one mapper and one input state, checking that host
 * shortcuts act once and stay hidden from the game. Each frame filters the snapshot before the
 * mapper reads it, because whatever the mapper sees goes on to the input state.
 */
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Tests.Input;

public class HostKeyFilterTests
{
    [Fact]
    public void AltEnterTogglesFullScreenOnceAndEnterNeverReachesTheGameUntilReleased()
    {
        var filter = new HostKeyFilter();
        var d = new DeviceSnapshot();
        var state = new InputState();
        var mapper = new InputMapper(InputBindings.Defaults());
        var actions = new List<HostKeyAction>();
        bool enterSeen = false;
        void Frame(params PhysicalKey[] held)
        {
            d.Clear();
            foreach (var k in held) d.Keys.Add(k);
            actions.Add(filter.Filter(d));
            mapper.Apply(d, state);
            state.BeginFrame();
            // Accumulates over all frames, so even one frame of Return during the Alt+Enter
            // sequence would fail the check that follows it.
            enterSeen |= state.GetKey(KeyCode.Return);
        }

        Frame(PhysicalKey.LeftAlt);
        Frame(PhysicalKey.LeftAlt, PhysicalKey.Enter);
        Frame(PhysicalKey.LeftAlt, PhysicalKey.Enter);
        Frame(PhysicalKey.Enter); // Alt let go first, Enter still down
        Frame();
        Assert.Equal([HostKeyAction.None, HostKeyAction.ToggleFullscreen, HostKeyAction.None, HostKeyAction.None, HostKeyAction.None], actions);
        Assert.False(enterSeen);

        Frame(PhysicalKey.Enter);
        Assert.True(enterSeen); // a plain Enter still reaches the game
        Frame();
        Frame(PhysicalKey.F11);
        Assert.Equal(HostKeyAction.ToggleFullscreen, actions[^1]);
        Assert.False(state.GetKey(KeyCode.F11));
    }
}
