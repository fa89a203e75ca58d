using Ironshift.Engine.Core;

namespace Ironshift.Engine.Animation;

/// <summary>
/// A named motion of a humanoid rig: key poses at times, eased between. A looping clip
/// wraps from its last key back to its first; a one-shot holds its last key.
/// </summary>
public sealed class PoseClip
{
    private readonly (float Time, Pose Pose)[] _keys;

    public PoseClip(string name, float length, bool loop, params (float Time, Pose Pose)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a clip needs at least one key pose", nameof(keys));
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "a clip lasts longer than zero");
        Name = name;
        Length = length;
        Loop = loop;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public int KeyCount => _keys.Length;

    /// <summary>A clip that holds one pose.</summary>
    public static PoseClip Hold(string name, Pose pose, float length = 1f, bool loop = true) => new(name, length, loop, (0f, pose));

    /// <summary>Writes the pose at the given time (seconds since the clip started) into target.</summary>
    public void Sample(float time, Pose target)
    {
        float t = Loop ? MathHelpers.Repeat(time, Length) : MathHelpers.Clamp(time, 0f, Length);
        if (_keys.Length == 1 || t <= _keys[0].Time && !Loop)
        {
            target.CopyFrom(_keys[0].Pose);
            return;
        }
        int next = 0;
        while (next < _keys.Length && _keys[next].Time <= t) next++;
        (float Time, Pose Pose) from, to;
        float span;
        if (next == 0)
        {
            // Before the first key of a loop: coming round from the last key.
            from = _keys[^1];
            to = _keys[0];
            span = Length - from.Time + to.Time;
            t += Length;
        }
        else if (next == _keys.Length)
        {
            if (!Loop)
            {
                target.CopyFrom(_keys[^1].Pose);
                return;
            }
            from = _keys[^1];
            to = _keys[0];
            span = Length - from.Time + to.Time;
        }
        else
        {
            from = _keys[next - 1];
            to = _keys[next];
            span = to.Time - from.Time;
        }
        float u = span <= 0f ? 1f : (t - from.Time) / span;
        target.SetBlend(from.Pose, to.Pose, SmoothStep(u));
    }

    private static float SmoothStep(float u)
    {
        u = MathHelpers.Clamp01(u);
        return u * u * (3f - 2f * u);
    }

    public override string ToString() => Name;
}
