using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>Lights the music switch's ON or OFF face, whichever the saved setting is.</summary>
public sealed class MusicSwitchFaces : Script
{
    public Image? onFace, offFace;
    public Color activeColor, idleColor;

    protected override void Update()
    {
        bool on = GameProgress.GameplayListenerVolume() > 0f;
        if (onFace != null) onFace.color = on ? activeColor : idleColor;
        if (offFace != null) offFace.color = on ? idleColor : activeColor;
    }
}
