namespace Ironshift.Engine.Input;

/// <summary>What a host key asks of the window.</summary>
public enum HostKeyAction { None, ToggleFullscreen, ToggleStatistics }

/// <summary>
/// Takes the window's own keys (F11 or Alt+Enter for full screen, F3 for the statistics)
/// out of a device snapshot before the bindings see it, so they never press anything in
/// the game: the chord's key stays hidden from the game until it is released, and Alt is
/// left as it is.
/// </summary>
public sealed class HostKeyFilter
{
    private readonly HashSet<PhysicalKey> _swallowed = new();

    public HostKeyAction Filter(DeviceSnapshot d)
    {
        var action = HostKeyAction.None;
        bool alt = d.Keys.Contains(PhysicalKey.LeftAlt) || d.Keys.Contains(PhysicalKey.RightAlt);
        if (Pressed(d, PhysicalKey.F11) || (alt && Pressed(d, PhysicalKey.Enter))) action = HostKeyAction.ToggleFullscreen;
        else if (Pressed(d, PhysicalKey.F3)) action = HostKeyAction.ToggleStatistics;

        _swallowed.RemoveWhere(k => !d.Keys.Contains(k));
        foreach (var k in _swallowed) d.Keys.Remove(k);
        return action;
    }

    // A host key is taken on its first frame down and hidden while it stays held.
    private bool Pressed(DeviceSnapshot d, PhysicalKey key)
    {
        if (!d.Keys.Contains(key) || _swallowed.Contains(key)) return false;
        _swallowed.Add(key);
        return true;
    }
}
