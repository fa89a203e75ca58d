using System.Numerics;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Services.Adverts;

/// <summary>
/// Gives the adverts on screen first go at a frame's device state. A full-screen advert
/// takes every key and press (Esc, Backspace or pad B close it when it may be closed, and
/// Enter or pad A press the app-open card's continue button); a
/// press on a banner is the banner's until the button is let go. Presses are read from the
/// polled snapshot, which also carries taps shorter than a frame (a key's press and release
/// between two polls, a quick click), so a fast Esc or click on the cross is never lost.
/// </summary>
public sealed class AdvertInputRouter
{
    // Keys and pad buttons held while a full-screen advert had the input: the game sees them
    // only after they are let go and pressed again, so the key that closed an advert never
    // also presses what lies under it.
    private readonly HashSet<PhysicalKey> _advertKeys = new();
    private readonly HashSet<PadButton> _advertPadButtons = new();
    private readonly HashSet<PhysicalKey> _lastKeys = new();
    private readonly HashSet<PadButton> _lastPadButtons = new();
    private bool _lastMouseDown;
    private bool _advertOwnsPress;

    /// <summary>Routes one frame; what the adverts took is removed from the snapshot.</summary>
    public void Route(AdvertScreen screen, DeviceSnapshot devices, int windowWidth, int windowHeight)
    {
        screen.ScreenWidth = windowWidth;
        screen.ScreenHeight = windowHeight;
        bool down = devices.MouseButtons[0];
        bool pressed = (down && !_lastMouseDown) || devices.MouseClicks[0] > 0;
        bool back = PressedNow(devices, PhysicalKey.Escape) || PressedNow(devices, PhysicalKey.Backspace)
            || (devices.PadButtons.Contains(PadButton.B) && !_lastPadButtons.Contains(PadButton.B));
        // The app-open card's only button is "continue": Enter or pad A press it too.
        bool submit = PressedNow(devices, PhysicalKey.Enter) || PressedNow(devices, PhysicalKey.Space)
            || (devices.PadButtons.Contains(PadButton.A) && !_lastPadButtons.Contains(PadButton.A));
        Remember(devices, down);

        if (pressed)
        {
            // The snapshot's mouse is +Y up; the advert screen is top-left.
            var p = devices.MousePosition;
            if (screen.Press(new Vector2(p.X, windowHeight - p.Y)))
            {
                devices.MouseClicks[0] = 0;
                _advertOwnsPress = down;
            }
        }
        if (screen.TakesInput)
        {
            if (back || (submit && screen.Current?.Kind == FullScreenKind.AppOpen)) screen.Back();
            _advertKeys.UnionWith(devices.Keys);
            _advertPadButtons.UnionWith(devices.PadButtons);
            devices.Clear();
            return;
        }
        if (_advertKeys.Count > 0)
        {
            _advertKeys.IntersectWith(devices.Keys);
            devices.Keys.ExceptWith(_advertKeys);
        }
        if (_advertPadButtons.Count > 0)
        {
            _advertPadButtons.IntersectWith(devices.PadButtons);
            devices.PadButtons.ExceptWith(_advertPadButtons);
        }
        if (_advertOwnsPress)
        {
            if (down) devices.MouseButtons[0] = false;
            else _advertOwnsPress = false;
        }
    }

    private bool PressedNow(DeviceSnapshot devices, PhysicalKey key) => devices.Keys.Contains(key) && !_lastKeys.Contains(key);

    private void Remember(DeviceSnapshot devices, bool mouseDown)
    {
        _lastKeys.Clear();
        _lastKeys.UnionWith(devices.Keys);
        _lastPadButtons.Clear();
        _lastPadButtons.UnionWith(devices.PadButtons);
        _lastMouseDown = mouseDown;
    }
}
