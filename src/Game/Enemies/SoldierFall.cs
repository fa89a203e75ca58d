using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Enemies;

/// <summary>
/// A fallen soldier's body topples from the pose the soldier died in to where it lies,
/// instead of appearing flat on the street: the figure turns over its feet, gathering
/// speed as a falling body does, while each limb eases from its last pose to its sprawl.
/// Built lying; <see cref="StartFrom"/> (or Awake, standing at rest) takes the start.
/// </summary>
public sealed class SoldierFall : Script
{
    public const float Duration = 0.55f;

    /// <summary>The model that falls (its bones are found under it by name).</summary>
    public Transform model;

    /// <summary>A mark on the street under the body (optional): it spreads as the body comes down.</summary>
    public Transform? mark;

    private readonly Transform?[] _bones = new Transform?[HumanoidBones.Count];
    private readonly Quaternion[] _from = new Quaternion[HumanoidBones.Count];
    private readonly Quaternion[] _to = new Quaternion[HumanoidBones.Count];
    private Quaternion _modelFrom = Quaternion.Identity, _modelTo;
    private Vector3 _modelTo3, _markTo;
    private float _yaw;
    private float _t;
    private bool _ready;

    protected override void Awake() => Prepare();

    private void Prepare()
    {
        if (_ready || model == null) return;
        _ready = true;
        _modelTo = model.localRotation;
        _modelTo3 = model.localPosition;
        if (mark != null) _markTo = mark.localScale;
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = model.Find(((HumanoidBone)i).ToString());
            _bones[i] = bone;
            if (bone == null) continue;
            _to[i] = bone.localRotation;
            _from[i] = Quaternion.Identity;
        }
        Apply(0f);
    }

    /// <summary>Starts the fall from a living soldier's model: its heading and every bone's pose as last shown.</summary>
    public void StartFrom(Transform living, Quaternion livingRotation)
    {
        Prepare();
        var forward = Vector3.Transform(Vector3.UnitZ, livingRotation);
        _yaw = MathF.Atan2(forward.X, forward.Z);
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = living.Find(((HumanoidBone)i).ToString());
            if (bone != null && _bones[i] != null) _from[i] = bone.localRotation;
        }
        _t = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        Prepare();
        if (!_ready || _t >= 1f) return;
        _t = MathF.Min(1f, _t + Time.deltaTime / Duration);
        Apply(_t);
    }

    private void Apply(float t)
    {
        float fall = t * t; // a body gathers speed as it goes over
        float limbs = t * t * (3f - 2f * t);
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw);
        model.localRotation = heading * Quaternion.Slerp(_modelFrom, _modelTo, fall);
        model.localPosition = Vector3.Transform(_modelTo3 * fall, heading);
        for (int i = 0; i < _bones.Length; i++)
            if (_bones[i] is { } bone) bone.localRotation = Quaternion.Slerp(_from[i], _to[i], limbs);
        if (mark != null) mark.localScale = _markTo * (0.15f + 0.85f * limbs);
    }
}
