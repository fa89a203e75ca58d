using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Ambient;

/// <summary>
/// The frame-rate read-out, averaged over half a second. The frame rate itself stays the
/// player's: on a desktop the settings screen's vsync and frame cap decide it, so this
/// read-out does not raise the target as a phone build would.
/// </summary>
public sealed class FPSCS : Script
{
    public Text? FPSText;
    public float updateInterval = 0.5f;
    private float accum;
    private int frames;
    private float timeleft;

    protected override void Start()
    {
        if (FPSText == null)
        {
            Debug.Log("FPSCS needs a text widget to show the frame rate; the read-out is off.");
            enabled = false;
            return;
        }
        timeleft = updateInterval;
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        timeleft -= dt;
        accum += Time.timeScale / dt;
        frames++;
        if (timeleft > 0f) return;
        FPSText!.text = ":FPS = " + (accum / frames).ToString("f2", CultureInfo.InvariantCulture);
        accum = 0f;
        frames = 0;
        timeleft = updateInterval;
    }
}
