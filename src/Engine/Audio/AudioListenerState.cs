using Ironshift.Engine.Core;

namespace Ironshift.Engine.Audio;

/// <summary>
/// One runtime's listener: master volume, the player's volume setting, pause and hold, and
/// the backend its sources play through. Each runtime starts with full volume and a silent
/// backend, so nothing carries over from one test or run to the next.
/// </summary>
public sealed class AudioListenerState : IEngineModule
{
    private float _volume = 1f, _playerVolume = 1f;

    int IEngineModule.Order => ModuleOrder.State;

    public static AudioListenerState Of(EngineRuntime runtime) =>
        runtime.GetOrAddModule(static _ => new AudioListenerState());

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's sound volume setting, applied on top of the game's own listener volume.</summary>
    public float PlayerVolume
    {
        get => _playerVolume;
        set => _playerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Pause { get; set; }

    /// <summary>Sound stands still while held (a full-screen advert is up), leaving the game's own pause as it set it.</summary>
    public bool Held { get; set; }

    public float EffectiveVolume => _volume * _playerVolume;

    public bool Silenced => Pause || Held;

    /// <summary>The backend every source of this runtime plays through; the host replaces the silent default.</summary>
    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();
}
