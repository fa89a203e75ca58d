using Ironshift.Engine.Core;

namespace Ironshift.Engine.Audio;

/// <summary>The listener of the current runtime (<see cref="AudioListenerState"/>): master volume and pause for every source.</summary>
public static class AudioListener
{
    private static AudioListenerState S => AudioListenerState.Of(EngineRuntime.Current);

    public static float volume
    {
        get => S.Volume;
        set => S.Volume = value;
    }

    public static bool pause
    {
        get => S.Pause;
        set => S.Pause = value;
    }

    /// <summary>The player's sound volume setting, applied on top of the game's own listener volume.</summary>
    public static float playerVolume
    {
        get => S.PlayerVolume;
        set => S.PlayerVolume = value;
    }

    /// <summary>What a source is finally scaled by.</summary>
    public static float EffectiveVolume => S.EffectiveVolume;

    /// <summary>Sound stands still while held (a full-screen advert is up), leaving the game's own pause as it set it.</summary>
    public static bool held
    {
        get => S.Held;
        set => S.Held = value;
    }

    public static bool Silenced => S.Silenced;

    /// <summary>The backend every source of the current runtime plays through; the host replaces the silent default.</summary>
    public static IAudioBackend Backend
    {
        get => S.Backend;
        set => S.Backend = value;
    }
}
