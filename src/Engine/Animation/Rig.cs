using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Animation;

/// <summary>
/// The bones of a humanoid model: child objects named after <see cref="HumanoidBone"/>.
/// Remembers each bone's rest pose when bound and applies poses as turns from it, so a
/// model built in any proportions animates with the same clips.
/// </summary>
public sealed class Rig : Component
{
    private readonly Transform?[] _bones = new Transform?[HumanoidBones.Count];
    private readonly Quaternion[] _restRotation = new Quaternion[HumanoidBones.Count];
    private readonly Vector3[] _restPosition = new Vector3[HumanoidBones.Count];
    // What the last pose wrote per bone, so a bone the pose leaves where it was is not set again.
    private readonly Vector3[] _appliedAngles = new Vector3[HumanoidBones.Count];
    private readonly Quaternion[] _appliedRotation = new Quaternion[HumanoidBones.Count];
    private readonly bool[] _applied = new bool[HumanoidBones.Count];
    private Vector3 _appliedHips;
    private bool _hipsApplied;
    private bool _bound;

    public bool IsBound => _bound;

    /// <summary>Number of bones found; a complete humanoid has all of them.</summary>
    public int BoneCount { get; private set; }

    protected internal override void Awake() => Bind();

    /// <summary>Finds the bones under this object and records their current pose as rest.</summary>
    public void Bind()
    {
        BoneCount = 0;
        Array.Clear(_applied);
        _hipsApplied = false;
        for (int i = 0; i < HumanoidBones.Count; i++)
        {
            var bone = transform.Find(((HumanoidBone)i).ToString());
            _bones[i] = bone;
            if (bone == null) continue;
            BoneCount++;
            _restRotation[i] = bone.localRotation;
            _restPosition[i] = bone.localPosition;
        }
        _bound = true;
    }

    public Transform? Bone(HumanoidBone bone)
    {
        if (!_bound) Bind();
        return _bones[(int)bone];
    }

    public void Apply(Pose pose)
    {
        if (!_bound) Bind();
        for (int i = 0; i < HumanoidBones.Count; i++)
        {
            var bone = _bones[i];
            if (bone == null || !bone.IsAlive()) continue;
            var angles = pose[(HumanoidBone)i];
            // Skipped only when the write would store exactly what is there (nothing else turned the bone since).
            if (_applied[i] && angles == _appliedAngles[i] && bone.localRotation == _appliedRotation[i]) continue;
            bone.localRotation = _restRotation[i] * MathHelpers.Euler(angles);
            _appliedAngles[i] = angles;
            _appliedRotation[i] = bone.localRotation;
            _applied[i] = true;
        }
        var hips = _bones[(int)HumanoidBone.Hips];
        if (hips != null && hips.IsAlive())
        {
            var at = _restPosition[(int)HumanoidBone.Hips] + pose.HipsOffset;
            if (_hipsApplied && at == _appliedHips && hips.localPosition == at) return;
            hips.localPosition = at;
            _appliedHips = at;
            _hipsApplied = true;
        }
    }
}
