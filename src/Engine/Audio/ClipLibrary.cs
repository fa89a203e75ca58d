/*
 * Gives every caller the same instance of each synthesized clip. A property reads a static Lazy,
 * which runs its synthesis method on the first read and hands out that result afterwards, so a
 * clip nobody asks for is never made.
 */
namespace Ironshift.Engine.Audio;

/// <summary>The synthesized clips, made once on first use and shared.</summary>
public static class ClipLibrary
{
    private static readonly Lazy<AudioClip> _explosion = new(AudioSynth.Explosion);
    private static readonly Lazy<AudioClip> _shot = new(AudioSynth.Shot);
    private static readonly Lazy<AudioClip> _missile = new(AudioSynth.Missile);
    private static readonly Lazy<AudioClip> _transform = new(AudioSynth.TransformWhoosh);
    private static readonly Lazy<AudioClip> _pickup = new(AudioSynth.PickupChime);
    private static readonly Lazy<AudioClip> _click = new(AudioSynth.UiClick);
    private static readonly Lazy<AudioClip> _music = new(AudioSynth.MusicLoop);

    public static AudioClip Explosion => _explosion.Value;
    public static AudioClip Shot => _shot.Value;
    public static AudioClip Missile => _missile.Value;
    public static AudioClip TransformWhoosh => _transform.Value;
    public static AudioClip PickupChime => _pickup.Value;
    public static AudioClip UiClick => _click.Value;
    public static AudioClip MusicLoop => _music.Value;

    /// <summary>
    /// Building this list reads each property, so it synthesizes at once whatever clips have not
    /// been made yet.
    /// </summary>
    public static IEnumerable<AudioClip> All => [Explosion, Shot, Missile, TransformWhoosh, PickupChime, UiClick, MusicLoop];
}
