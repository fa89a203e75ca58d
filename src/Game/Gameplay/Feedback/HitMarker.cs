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

    public static void Show()
    {
        if (!instance.IsAlive()) return;
        instance!._left = Hold;
        instance.Paint(1f);
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        Paint(_left > 0f ? _left / Hold : 0f);
    }

    private void Paint(float alpha)
    {
        foreach (var t in ticks) t.color = new Color(1f, 1f, 1f, alpha);
    }
}
