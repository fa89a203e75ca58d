using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Frontend;

/// <summary>A menu's music source, played at its own level times the player's music volume.</summary>
public sealed class MenuMusic : Script
{
    public float baseVolume = 0.5f;

    protected override void Start() => PlayerAudio.Apply();

    public void ApplyVolume()
    {
        var source = GetComponent<AudioSource>();
        if (source != null) source.volume = baseVolume * PlayerAudio.MusicVolume;
    }
}
