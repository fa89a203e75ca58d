using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Gameplay;

/// <summary>The pick-ups play through the scene's shared "Audio" source, which outlives the pick-up itself.</summary>
internal static class PickupSound
{
    /// <summary>The source on the object tagged "Audio"; the pick-up's own when the scene has none.</summary>
    public static AudioSource? SceneSource(AudioSource? fallback, string pickup)
    {
        var source = SceneObject.FindWithTag("Audio")?.GetComponent<AudioSource>();
        if (source != null) return source;
        Debug.LogWarning($"{pickup}: no sound source tagged \"Audio\" in the scene; using its own.");
        return fallback;
    }
}
