using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The player's two volume settings: sound ("Volume", the same key as the garage's
/// slider) scales everything through the listener, music ("MusicVolume") scales the
/// menu music sources.
/// </summary>
public static class PlayerAudio
{
    public const string MusicVolumeKey = "MusicVolume";

    public static float SoundVolume => Math.Clamp(Prefs.GetFloat(GameKeys.Volume, 1f), 0f, 1f);
    public static float MusicVolume => Math.Clamp(Prefs.GetFloat(MusicVolumeKey, 1f), 0f, 1f);

    public static void SetSoundVolume(float v)
    {
        Prefs.SetFloat(GameKeys.Volume, Math.Clamp(v, 0f, 1f));
        Apply();
    }

    public static void SetMusicVolume(float v)
    {
        Prefs.SetFloat(MusicVolumeKey, Math.Clamp(v, 0f, 1f));
        Apply();
    }

    /// <summary>Puts the saved volumes on the listener and on every menu music source of the scene.</summary>
    public static void Apply()
    {
        AudioListener.playerVolume = SoundVolume;
        foreach (var c in EngineRuntime.Current.FindAll(typeof(MenuMusic), includeInactive: true))
            ((MenuMusic)c).ApplyVolume();
    }
}
