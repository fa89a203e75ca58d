/*
 * Turns engine audio calls into raylib sounds and keeps them in step with their sources. Play
 * converts a clip on first use through SoundFor, then either borrows one of the clip's shared
 * voices or gives the source a voice of its own. Update must run regularly: it applies volume and
 * mute, pauses and resumes, restarts loops and frees the voices of destroyed sources. The clip
 * table owns the sample data and the source table only holds aliases onto it, which sets the order
 * of release in Dispose.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Audio;

/// <summary>
/// Plays synthesized clips through raylib's audio device: each clip becomes one sound,
/// each source gets its own alias (so sources playing one clip do not cut each other),
/// one-shots share a small pool of voices per clip. Loops restart when they end.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int OneShotVoices = 4;

    private sealed class ClipSound
    {
        public Sound Sound;
        /// <summary>
        /// Aliases share the samples of Sound but play independently, so they must be unloaded
        /// before it.
        /// </summary>
        public readonly Sound[] Voices = new Sound[OneShotVoices];
        public int NextVoice;
    }

    private sealed class Voice
    {
        public Sound Sound;
        public AudioClip Clip = null!;
        /// <summary>
        /// Set only when the listener's silence interrupted a playing voice, so that Update resumes
        /// just those.
        /// </summary>
        public bool Paused;
        /// <summary>Stopped on purpose: a looping source does not restart.</summary>
        public bool Stopped;
    }

    private readonly Dictionary<AudioClip, ClipSound> _clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds one voice for a source, made by its first ordinary Play; one-shots are not entered, so
    /// Stop, IsPlaying and Update do not reach them.
    /// </summary>
    private readonly Dictionary<AudioSource, Voice> _sources = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private bool _listenerPaused;

    private RaylibAudioBackend() { }

    /// <summary>Opens the sound device; null (after one log line) when there is none, so the caller stays silent.</summary>
    public static RaylibAudioBackend? TryCreate(GameLog log)
    {
        // A worker may have opened it already while the window opened.
        bool ready = AudioDevicePrefetch.Take() ?? Open();
        if (!ready)
        {
            log.Warn("No sound device found; the game runs without sound.");
            return null;
        }
        return new RaylibAudioBackend();
    }

    private static bool Open()
    {
        InitAudioDevice();
        return IsAudioDeviceReady();
    }

    public void Play(AudioSource source, AudioClip clip, bool oneShot, float volume)
    {
        var cs = SoundFor(clip);
        if (cs == null) return;
        float v = volume * AudioListener.EffectiveVolume;
        if (oneShot)
        {
            var voice = cs.Voices[cs.NextVoice];
            // Voices are taken in turn: with four of them, a fifth overlapping one-shot reuses the
            // first and cuts it off.
            cs.NextVoice = (cs.NextVoice + 1) % OneShotVoices;
            SetSoundVolume(voice, v);
            SetSoundPitch(voice, Math.Clamp(source.pitch, 0.1f, 4f));
            PlaySound(voice);
            return;
        }
        // An alias is bound to the samples of one clip, so a source that changes clip needs a new
        // one; with the same clip the old alias is simply replayed.
        if (_sources.TryGetValue(source, out var existing) && !ReferenceEquals(existing.Clip, clip))
        {
            StopSound(existing.Sound);
            UnloadSoundAlias(existing.Sound);
            _sources.Remove(source);
            existing = null;
        }
        if (existing == null)
        {
            existing = new Voice { Sound = LoadSoundAlias(cs.Sound), Clip = clip };
            _sources[source] = existing;
        }
        existing.Paused = false;
        existing.Stopped = false;
        SetSoundVolume(existing.Sound, v);
        SetSoundPitch(existing.Sound, Math.Clamp(source.pitch, 0.1f, 4f));
        PlaySound(existing.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var v)) return;
        StopSound(v.Sound);
        v.Stopped = true;
        v.Paused = false;
    }

    /// <summary>
    /// A looping source counts as playing even in the gap between the end of its sound and the
    /// restart in Update.
    /// </summary>
    public bool IsPlaying(AudioSource source) =>
        _sources.TryGetValue(source, out var v) && !v.Stopped && (IsSoundPlaying(v.Sound) || v.Paused || source.loop);

    public void Update()
    {
        bool pause = AudioListener.Silenced;
        _gone.Clear();
        foreach (var (source, voice) in _sources)
        {
            if (source.Destroyed || source.gameObject.IsDestroyed)
            {
                _gone.Add(source);
                continue;
            }
            // Pausing and resuming happen only when the silenced state changes, by comparison with
            // the value kept from the last Update.
            if (pause != _listenerPaused)
            {
                if (pause && IsSoundPlaying(voice.Sound)) { PauseSound(voice.Sound); voice.Paused = true; }
                else if (!pause && voice.Paused) { ResumeSound(voice.Sound); voice.Paused = false; }
            }
            SetSoundVolume(voice.Sound, source.mute ? 0f : source.volume * AudioListener.EffectiveVolume);
            if (!pause && source.loop && !voice.Paused && source.isActiveAndEnabled && !voice.Stopped && !IsSoundPlaying(voice.Sound))
                PlaySound(voice.Sound);
        }
        _listenerPaused = pause;
        // Removal waits until the walk is over, so the table is not changed while it is being
        // enumerated.
        foreach (var s in _gone)
        {
            var v = _sources[s];
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
            _sources.Remove(s);
        }
    }

    private ClipSound? SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var cs)) return cs;
        // An empty clip gives null and is not remembered, so Play does nothing and a later call
        // looks at the samples again.
        if (clip.Samples.Length == 0) return null;
        int n = clip.Samples.Length;
        // The buffer comes from raylib's allocator because UnloadWave frees it with the matching
        // one; the sound has its own copy by then.
        var data = (short*)MemAlloc((uint)(n * sizeof(short)));
        // Clamping first prevents overflow in the cast: 1 becomes 32767, -1 becomes -32767 and 2
        // is treated as 1.
        for (int i = 0; i < n; i++) data[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        var wave = new Wave { SampleCount = (uint)n, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        if (!IsSoundValid(sound)) return null;
        cs = new ClipSound { Sound = sound };
        for (int i = 0; i < OneShotVoices; i++) cs.Voices[i] = LoadSoundAlias(sound);
        _clips[clip] = cs;
        return cs;
    }

    public void Dispose()
    {
        // Aliases go first, since they point into the samples that UnloadSound releases, and the
        // device closes last.
        foreach (var v in _sources.Values) UnloadSoundAlias(v.Sound);
        _sources.Clear();
        foreach (var cs in _clips.Values)
        {
            foreach (var voice in cs.Voices) UnloadSoundAlias(voice);
            UnloadSound(cs.Sound);
        }
        _clips.Clear();
        CloseAudioDevice();
    }
}
