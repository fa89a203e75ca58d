using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Below a quarter of full power a red "LOW POWER" label pulses under the power bar and the
/// edges glow faintly, quicker as power drains, so a player looking at the fight notices.
/// </summary>
public sealed class LowPowerWarning : Script
{
    public const float Threshold = 0.25f;

    public Text? label;
    public Image? glow;

    private float _phase;

    public bool Warning { get; private set; }

    protected override void Update()
    {
        var hud = UImanager.instance;
        float share = hud.IsAlive() ? hud!.power / UImanager.FullPower : 1f;
        Warning = share > 0f && share < Threshold && !UImanager.PlayerDie;
        if (label != null) label.enabled = Warning;
        if (glow != null) glow.enabled = Warning;
        if (!Warning) return;
        _phase += Time.unscaledDeltaTime * (3f + 6f * (1f - share / Threshold));
        float pulse = 0.5f + 0.5f * MathF.Sin(_phase);
        if (label != null) label.color = new Color(1f, 0.25f, 0.2f, 0.55f + 0.45f * pulse);
        if (glow != null) glow.color = new Color(0.8f, 0.05f, 0.05f, 0.10f * pulse);
    }
}
