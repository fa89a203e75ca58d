using Ironshift.Engine.Audio;

namespace Ironshift.Game.Content.Sounds;

/// <summary>
/// The one synthesizer of the game's sounds, made from noise and oscillators so nothing is
/// loaded from disk, all at one sample rate. Every clip is deterministic (fixed noise
/// seeds); the effects are normalised to a 0.9 peak, the note sequences keep their levels.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public static AudioClip Explosion() => Make("explosion", 1.6f, (s, n) =>
    {
        var noise = new Noise(11);
        float low = 0f, thumpPhase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float env = Attack(t, 0.004f) * MathF.Exp(-t * 3.2f);
            float cutoff = 0.02f + 0.25f * MathF.Exp(-t * 5f);
            low += cutoff * (noise.Next() - low);
            float thumpFreq = 30f + 40f * MathF.Exp(-t * 8f);
            thumpPhase += thumpFreq / SampleRate;
            float thump = MathF.Sin(thumpPhase * MathF.Tau) * MathF.Exp(-t * 6f);
            s[i] = env * (low * 2.2f) + thump * 0.8f;
        }
    });

    /// <summary>Water lapping: soft filtered noise that swells and falls twice over a loopable 3 s.</summary>
    public static AudioClip Surf() => Make("surf", 3f, (s, n) =>
    {
        var noise = new Noise(23);
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            low += 0.05f * (noise.Next() - low);
            s[i] = low * (0.9f + 0.7f * MathF.Sin(t / 3f * MathF.Tau * 2f)) * 1.6f;
        }
    });

    public static AudioClip Shot() => Make("shot", 0.18f, (s, n) =>
    {
        var noise = new Noise(23);
        float low = 0f, prev = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float x = noise.Next();
            low += 0.35f * (x - low);
            float band = low - prev * 0.6f;
            prev = low;
            float click = t < 0.004f ? 1f - t / 0.004f : 0f;
            s[i] = band * MathF.Exp(-t * 28f) + click * 0.6f;
        }
    });

    public static AudioClip Missile() => Make("missile", 1.2f, (s, n) =>
    {
        var noise = new Noise(37);
        float low = 0f, phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float u = t / 1.2f;
            float env = Attack(t, 0.05f) * (1f - u) * (1f - u * 0.3f);
            low += (0.05f + 0.2f * u) * (noise.Next() - low);
            phase += (300f + 600f * u) / SampleRate;
            s[i] = env * (low * 1.6f + 0.25f * MathF.Sin(phase * MathF.Tau));
        }
    });

    public static AudioClip TransformWhoosh() => Make("transform", 0.9f, (s, n) =>
    {
        var noise = new Noise(41);
        float low = 0f, band = 0f, phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float u = t / 0.9f;
            float sweep = MathF.Sin(u * MathF.PI);
            float cutoff = 0.02f + 0.3f * sweep;
            low += cutoff * (noise.Next() - low);
            band += 0.5f * (low - band);
            phase += (180f + 180f * u) / SampleRate;
            float servo = MathF.Sign(MathF.Sin(phase * MathF.Tau)) * 0.08f * sweep;
            s[i] = (low - band * 0.5f) * sweep * 2f + servo;
        }
    });

    public static AudioClip PickupChime() => Make("pickup", 0.55f, (s, n) =>
    {
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float a = Bell(t, 1318.5f);
            float b = t >= 0.08f ? Bell(t - 0.08f, 1975.5f) : 0f;
            s[i] = 0.6f * a + 0.7f * b;
        }
    });

    public static AudioClip UiClick() => Make("click", 0.05f, (s, n) =>
    {
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            s[i] = MathF.Sin(t * 2000f * MathF.Tau) * MathF.Exp(-t * 120f);
        }
    });

    /// <summary>Eight seconds at 120 beats a minute (A minor, F, C, G); it loops without a seam.</summary>
    public static AudioClip MusicLoop() => Make("music", 8f, (s, n) =>
    {
        float[] roots = [110f, 87.31f, 130.81f, 98f];
        float[][] chords = [[220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [196f, 261.63f, 329.63f], [196f, 246.94f, 293.66f]];
        var noise = new Noise(53);
        const float beat = 0.5f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            int bar = Math.Min(3, (int)(t / 2f));
            float inBar = t - bar * 2f;
            float inBeat = t % beat;
            float inEighth = t % (beat / 2f);
            // Bass: root on every eighth, short envelope so each note ends before the next.
            float bassEnv = MathF.Exp(-inEighth * 9f) * Release(inEighth, beat / 2f);
            float root = roots[bar];
            float bass = (MathF.Sin(t * root * MathF.Tau) + 0.4f * MathF.Sin(t * root * 2f * MathF.Tau)) * bassEnv * 0.35f;
            // Pad: the bar's chord, swelling in and out inside the bar.
            float padEnv = MathF.Sin(MathF.PI * inBar / 2f) * 0.09f;
            float pad = 0f;
            foreach (var f in chords[bar]) pad += MathF.Sin(t * f * MathF.Tau);
            pad *= padEnv;
            // Kick on the beat, hat on the off-beat.
            float kickPhase = 45f * inBeat + 60f * (1f - MathF.Exp(-inBeat * 30f)) / 30f;
            float kick = MathF.Sin(kickPhase * MathF.Tau) * MathF.Exp(-inBeat * 14f) * 0.6f;
            float offBeat = (t + beat / 2f) % beat;
            float hat = noise.Next() * MathF.Exp(-offBeat * 60f) * 0.12f;
            s[i] = bass + pad + kick + hat;
        }
    });

    /// <summary>Equal notes one after another, each with a soft attack and a decay (fanfares).</summary>
    public static AudioClip Arpeggio(string name, float[] pitches, float noteLength)
    {
        int per = (int)(noteLength * SampleRate);
        var samples = new float[per * pitches.Length];
        for (int n = 0; n < pitches.Length; n++)
            for (int i = 0; i < per; i++)
            {
                float t = (float)i / SampleRate;
                float envelope = MathF.Min(1f, i / 200f) * MathF.Exp(-3f * t / noteLength);
                samples[n * per + i] = 0.35f * envelope * (MathF.Sin(2 * MathF.PI * pitches[n] * t) + 0.3f * MathF.Sin(4 * MathF.PI * pitches[n] * t));
            }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Notes of their own lengths one after another; a frequency of 0 is a rest. Soft ends, so they never click.</summary>
    public static AudioClip Melody(string name, params (float Hz, float Seconds)[] notes)
    {
        var samples = new List<float>();
        foreach (var (hz, seconds) in notes)
        {
            int n = (int)(seconds * SampleRate);
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / SampleRate;
                float envelope = MathF.Min(1f, i / (0.005f * SampleRate)) * MathF.Exp(-3f * t / seconds);
                float tone = hz <= 0f ? 0f : MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Sin(MathF.Tau * 2f * hz * t);
                samples.Add(0.35f * envelope * tone);
            }
        }
        return new AudioClip(name, samples.ToArray(), SampleRate);
    }

    /// <summary>A square wave gliding between two pitches under a rise-and-fall envelope.</summary>
    public static AudioClip Sweep(string name, float from, float to, float length)
    {
        var samples = new float[(int)(length * SampleRate)];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float k = (float)i / samples.Length;
            phase += 2 * MathF.PI * (from + (to - from) * k) / SampleRate;
            samples[i] = 0.3f * MathF.Sin(k * MathF.PI) * MathF.Sign(MathF.Sin(phase));
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A filtered noise burst that dies away, normalised to a 0.9 peak; the seed makes each blast its own.</summary>
    public static AudioClip Blast(string name, float length, int seed)
    {
        var random = new Random(seed);
        var samples = new float[(int)(length * SampleRate)];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float noise = (float)(random.NextDouble() * 2 - 1);
            low += 0.08f * (noise - low);
            samples[i] = 0.9f * MathF.Exp(-5f * t / length) * (0.7f * low * 4f + 0.3f * noise);
        }
        // The raw burst can peak above full scale and would crackle.
        Normalise(samples, 0.9f);
        return new AudioClip(name, samples, SampleRate);
    }

    private static float Attack(float t, float time) => t < time ? t / time : 1f;

    private static float Release(float t, float length) => t > length - 0.01f ? Math.Max(0f, (length - t) / 0.01f) : 1f;

    private static float Bell(float t, float f) =>
        (MathF.Sin(t * f * MathF.Tau) + 0.3f * MathF.Sin(t * f * 2.76f * MathF.Tau)) * MathF.Exp(-t * 9f) * Attack(t, 0.002f);

    private static AudioClip Make(string name, float seconds, Action<float[], int> fill)
    {
        int n = (int)(seconds * SampleRate);
        var samples = new float[n];
        fill(samples, n);
        Normalise(samples, 0.9f);
        return new AudioClip(name, samples, SampleRate);
    }

    private static void Normalise(float[] s, float peak)
    {
        float max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>White noise from a fixed seed (xorshift), -1 to 1.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed * 2654435761u | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
