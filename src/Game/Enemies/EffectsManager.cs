/*
 * Plays pooled particle effects at a given position, with sound from one AudioSource. Awake finds
 * the source, Start publishes the instance and stops the pool, and PlayEffect moves and restarts
 * the requested slot. Slots are reused, so replaying one ends its earlier run.
 */
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Enemies;

/// <summary>A small pool of particle effects played where something happens, each with its own sound.</summary>
public sealed class EffectsManager : Script
{
    /// <summary>Slots of the gameplay scene's pool.</summary>
    public const int Blast = 0, Sparks = 1, Smoke = 2;

    public static EffectsManager? Instance { get; private set; }

    public ParticleSystem[] effects = Array.Empty<ParticleSystem>();
    public AudioClip?[] effectClips;
    public AudioSource? effectSource;

    protected override void Awake() => effectSource = GetComponent<AudioSource>();

    protected override void Start()
    {
        Instance = this;
        effectClips ??= new AudioClip?[effects.Length];
        foreach (var e in effects) e?.Stop();
    }

    public void PlayEffect(int index, Vector3 position)
    {
        // A bad index or an empty slot does nothing, sound included.
        if (index < 0 || index >= effects.Length || effects[index] == null) return;
        var effect = effects[index];
        effect.transform.position = position;
        if (effect.isPlaying) effect.Stop();
        effect.Play();
        effect.GetComponent<ExplosionFlair>()?.Begin();
        // The clip array may be null or shorter than the effects; such slots play silently.
        var clip = index < (effectClips?.Length ?? 0) ? effectClips![index] : null;
        if (clip != null && effectSource != null)
        {
            // The slots share this source, so a new clip replaces the previous one.
            effectSource.clip = clip;
            effectSource.Play();
        }
    }

    public void StopEffects()
    {
        foreach (var e in effects) e?.Stop();
    }

    /// <summary>Tests start each runtime without the last one's pool.</summary>
    public static void ResetForTests() => Instance = null;
}
