namespace Ironshift.Engine.Audio;

/// <summary>The global listener: master volume and pause for every source.</summary>
public static class AudioListener
{
    private static float _volume = 1f;

    public static float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public static bool pause { get; set; }

    private static float _playerVolume = 1f;

    /// <summary>The player's sound volume setting, applied on top of the game's own listener volume.</summary>
    public static float playerVolume
    {
        get => _playerVolume;
        set => _playerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What a source is finally scaled by.</summary>
    public static float EffectiveVolume => _volume * _playerVolume;

    /// <summary>Sound stands still while held (a full-screen advert is up), leaving the game's own pause as it set it.</summary>
    public static bool held { get; set; }

    public static bool Silenced => pause || held;

    /// <summary>The backend every source plays through; the host replaces the silent default.</summary>
    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();
}
