/*
 * Gives the game its sound clips, each held in a Lazy that calls SoundSynth the first time its
 * Value is read and returns the same clip afterwards. Asking for one sound therefore does not
 * synthesise the others, and concurrent first reads still run a factory only once. Attack and
 * Pickup choose among the cached clips by index or kind, while All touches every cache and so pays
 * the whole synthesis cost at once.
 */
using Ironshift.Engine.Audio;
using Ironshift.Game.Content.Models.Pickups;

namespace Ironshift.Game.Content.Sounds;

/// <summary>Every sound of the game, synthesised once on first use and shared.</summary>
public static class GameSounds
{
    /// <summary>
    /// Four equal notes climbing one octave, 523.25 to 1046.5 Hz, at 0.16 s each: about 0.64 s.
    /// FailClip mirrors it, falling an octave from 392 to 196 Hz.
    /// </summary>
    private static readonly Lazy<AudioClip> CompleteClip = new(() => SoundSynth.Arpeggio("Complete", new[] { 523.25f, 659.25f, 783.99f, 1046.5f }, 0.16f));
    private static readonly Lazy<AudioClip> FailClip = new(() => SoundSynth.Arpeggio("Fail", new[] { 392f, 329.63f, 261.63f, 196f }, 0.22f));
    private static readonly Lazy<AudioClip> TransformClip = new(() => SoundSynth.Sweep("Transform", 180f, 720f, 0.6f));
    private static readonly Lazy<AudioClip[]> BlastClips = new(() => new[] { SoundSynth.Blast("Blast0", 0.7f, 11), SoundSynth.Blast("Blast1", 0.9f, 23), SoundSynth.Blast("Blast2", 1.1f, 37) });
    /// <summary>
    /// The order matters, because Attack indexes this array and wraps: 5 gives entry 1, AttackFall,
    /// and -1 gives (-1 + 4) % 4 = 3, AttackChime.
    /// </summary>
    private static readonly Lazy<AudioClip[]> AttackClips = new(() => new[]
    {
        SoundSynth.Sweep("AttackRise", 220f, 1400f, 0.7f), SoundSynth.Sweep("AttackFall", 1600f, 200f, 0.6f),
        SoundSynth.Blast("AttackThunder", 1.2f, 51), SoundSynth.Sweep("AttackChime", 880f, 1320f, 0.9f),
    });
    private static readonly Lazy<AudioClip> CashClip = new(() => SoundSynth.Melody("pickup-cash", (1318.5f, 0.07f), (1760f, 0.16f)));
    private static readonly Lazy<AudioClip> HealthClip = new(() => SoundSynth.Melody("pickup-health", (523.3f, 0.08f), (659.3f, 0.08f), (784f, 0.2f)));
    /// <summary>
    /// The 0 Hz entry is a rest that splits the two 988 Hz beeps, which would otherwise follow on
    /// directly. Pickup also falls back to this clip for any kind other than Cash or Health.
    /// </summary>
    private static readonly Lazy<AudioClip> TimeClip = new(() => SoundSynth.Melody("pickup-time", (988f, 0.05f), (0f, 0.05f), (988f, 0.05f), (1480f, 0.18f)));
    private static readonly Lazy<AudioClip> ExplosionClip = new(SoundSynth.Explosion);
    private static readonly Lazy<AudioClip> ShotClip = new(SoundSynth.Shot);
    private static readonly Lazy<AudioClip> MissileClip = new(SoundSynth.Missile);
    private static readonly Lazy<AudioClip> WhooshClip = new(SoundSynth.TransformWhoosh);
    private static readonly Lazy<AudioClip> ChimeClip = new(SoundSynth.PickupChime);
    private static readonly Lazy<AudioClip> ClickClip = new(SoundSynth.UiClick);
    private static readonly Lazy<AudioClip> MusicClip = new(SoundSynth.MusicLoop);

    /// <summary>Level complete fanfare.</summary>
    public static AudioClip Complete => CompleteClip.Value;
    /// <summary>Level failed fall.</summary>
    public static AudioClip Fail => FailClip.Value;
    /// <summary>The form-switch whirr.</summary>
    public static AudioClip Transform => TransformClip.Value;
    /// <summary>
    /// Returns a copy of the array, so a caller that reorders or overwrites entries cannot disturb
    /// the cache; the clips inside are still the shared ones.
    /// </summary>
    public static AudioClip[] Blasts => (AudioClip[])BlastClips.Value.Clone();
    /// <summary>The special attacks' sounds, one picked per attack.</summary>
    public static AudioClip Attack(int index) => AttackClips.Value[((index % AttackClips.Value.Length) + AttackClips.Value.Length) % AttackClips.Value.Length];
    public static AudioClip Explosion => ExplosionClip.Value;
    public static AudioClip Shot => ShotClip.Value;
    public static AudioClip Missile => MissileClip.Value;
    public static AudioClip TransformWhoosh => WhooshClip.Value;
    public static AudioClip PickupChime => ChimeClip.Value;
    public static AudioClip UiClick => ClickClip.Value;
    public static AudioClip MusicLoop => MusicClip.Value;
    /// <summary>What the front-end screens play.</summary>
    public static AudioClip MenuMusic => MusicClip.Value;

    /// <summary>The collection sound of a pick-up.</summary>
    public static AudioClip Pickup(PickupKind kind) => kind switch
    {
        PickupKind.Cash => CashClip.Value,
        PickupKind.Health => HealthClip.Value,
        _ => TimeClip.Value,
    };

    /// <summary>
    /// Lists 20 clips and forces each to be synthesised. MenuMusic is left out because it is the
    /// same clip as MusicLoop. A new sound has to be added here by hand.
    /// </summary>
    public static IEnumerable<AudioClip> All =>
        [Complete, Fail, Transform, .. Blasts, .. AttackClips.Value, Pickup(PickupKind.Cash), Pickup(PickupKind.Health), Pickup(PickupKind.Time),
         Explosion, Shot, Missile, TransformWhoosh, PickupChime, UiClick, MusicLoop];
}
