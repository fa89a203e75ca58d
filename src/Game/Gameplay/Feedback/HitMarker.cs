using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>Four short ticks round the crosshair that flash when a player's shot hits; any weapon calls <see cref="Show"/>.</summary>
public sealed class HitMarker : Script
{
    public static HitMarker? instance;

    public const float Hold = 0.18f;
    public Image[] ticks = Array.Empty<Image>();
    private float _left;

    public bool Showing => _left > 0f;

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        Paint(0f);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Kills hold the marker a little longer, in red, so a kill reads apart from a hit.</summary>
    public static readonly Color KillColor = new(1f, 0.3f, 0.2f);
    public const float KillHold = 0.32f;

    private Color _tint = Color.white;
    private float _hold = Hold;

    public bool ShowingKill => Showing && _tint == KillColor;

    public static void Show()
    {
        if (!instance.IsAlive() || instance!.ShowingKill) return;
        instance._tint = Color.white;
        instance._hold = Hold;
        instance._left = Hold;
        instance.Paint(1f);
    }

    public static void ShowKill()
    {
        if (!instance.IsAlive()) return;
        instance!._tint = KillColor;
        instance._hold = KillHold;
        instance._left = KillHold;
        instance.Paint(1f);
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        Paint(_left > 0f ? _left / _hold : 0f);
    }

    private void Paint(float alpha)
    {
        foreach (var t in ticks) t.color = _tint.WithAlpha(alpha);
    }
}
