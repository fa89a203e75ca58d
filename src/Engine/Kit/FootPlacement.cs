using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Kit;

/// <summary>
/// Puts a walking character's feet on the ground it stands on: after the animation has
/// posed the rig, a ray down under each ankle finds the ground, each leg bends or stretches
/// (two-bone reach, knee kept in its plane) so the foot stands that much higher or lower
/// than the clip had it, the foot turns to the ground's slope, and the hips sink when one
/// foot must reach down (a ramp, a kerb). Works only while the character is grounded and
/// alive; it fades in and out so a jump or a landing does not snap the legs.
/// The object's position is the character's feet; the clip's soles are at that height.
/// </summary>
public sealed class FootPlacement : Script
{
    /// <summary>The controller whose pose is corrected; found on this object or below when not set.</summary>
    public AnimationController? animator;

    /// <summary>The foot joints (at the ankles), children of the lower legs; found by these names under the rig.</summary>
    public string leftFootName = "FootL";
    public string rightFootName = "FootR";

    /// <summary>Height of the ankle joint above the sole.</summary>
    public float ankleHeight = 0.1f;
    /// <summary>How far a foot may be raised or lowered from where the clip put it.</summary>
    public float maxStep = 0.45f;
    /// <summary>Steepest ground the feet turn to, in degrees.</summary>
    public float maxTilt = 35f;
    /// <summary>How fast the correction follows the ground (per second): quick enough to meet a kerb, slow enough not to jitter.</summary>
    public float follow = 18f;
    /// <summary>Layers that count as ground (the character's own should not be among them).</summary>
    public int groundMask = WorldPhysics.DefaultRaycastLayers;

    private Rig? _rig;
    private ThirdPersonCharacter? _walker;
    private Transform? _upperL, _lowerL, _footL, _upperR, _lowerR, _footR, _hips;
    private float _weight, _offsetL, _offsetR, _hipsDrop;
    private Vector3 _normalL = Vector3.UnitY, _normalR = Vector3.UnitY;
    private bool _subscribed;

    /// <summary>How much of the correction is applied now (0 off, 1 full).</summary>
    public float Weight => _weight;

    protected internal override void Start()
    {
        animator ??= GetComponent<AnimationController>() ?? GetComponentInChildren<AnimationController>(true);
        _walker = GetComponent<ThirdPersonCharacter>();
        Subscribe();
    }

    protected internal override void OnEnable()
    {
        _weight = 0f;
        _offsetL = _offsetR = _hipsDrop = 0f;
        Subscribe();
    }

    protected internal override void OnDisable()
    {
        if (_subscribed && animator != null) animator.PoseApplied -= Correct;
        _subscribed = false;
    }

    private void Subscribe()
    {
        if (_subscribed || animator == null) return;
        animator.PoseApplied += Correct;
        _subscribed = true;
    }

    private bool Bind()
    {
        var rig = animator?.rig;
        if (rig == null) return false;
        if (ReferenceEquals(rig, _rig) && _footL.IsAlive() && _footR.IsAlive()) return true;
        _rig = rig;
        _hips = rig.Bone(HumanoidBone.Hips);
        _upperL = rig.Bone(HumanoidBone.UpperLegL);
        _lowerL = rig.Bone(HumanoidBone.LowerLegL);
        _upperR = rig.Bone(HumanoidBone.UpperLegR);
        _lowerR = rig.Bone(HumanoidBone.LowerLegR);
        _footL = _lowerL?.Find(leftFootName);
        _footR = _lowerR?.Find(rightFootName);
        return _footL != null && _footR != null && _upperL != null && _upperR != null && _hips != null;
    }

    private void Correct()
    {
        if (!enabled || !Bind()) return;
        float dt = Time.deltaTime;
        bool wanted = _walker == null || (_walker.IsGrounded && !_walker.IsDead);
        _weight = MathHelpers.Clamp01(_weight + (wanted ? dt : -dt) * 6f);
        if (_weight <= 0f)
        {
            _offsetL = _offsetR = _hipsDrop = 0f;
            return;
        }

        float rootY = transform.position.Y;
        var ankleL = _footL!.position;
        var ankleR = _footR!.position;
        float groundL = Ground(ankleL, rootY, out var normalL);
        float groundR = Ground(ankleR, rootY, out var normalR);
        float k = 1f - MathF.Exp(-follow * dt);
        _offsetL += (Math.Clamp(groundL - rootY, -maxStep, maxStep) * _weight - _offsetL) * k;
        _offsetR += (Math.Clamp(groundR - rootY, -maxStep, maxStep) * _weight - _offsetR) * k;
        _normalL = Vector3.Normalize(Vector3.Lerp(_normalL, normalL, k));
        _normalR = Vector3.Normalize(Vector3.Lerp(_normalR, normalR, k));
        // The hips come down as far as the lower foot must reach; the other leg bends to its higher ground.
        float drop = MathF.Min(0f, MathF.Min(_offsetL, _offsetR));
        _hipsDrop = drop;
        if (drop < 0f) _hips!.position += new Vector3(0f, drop, 0f);

        Reach(_upperL!, _lowerL!, _footL, ankleL + new Vector3(0f, _offsetL, 0f));
        Reach(_upperR!, _lowerR!, _footR, ankleR + new Vector3(0f, _offsetR, 0f));
        Tilt(_footL, _normalL, ankleL.Y - ankleHeight - rootY);
        Tilt(_footR, _normalR, ankleR.Y - ankleHeight - rootY);
    }

    /// <summary>Height of the ground under an ankle, or the feet's own height where there is none in reach.</summary>
    private float Ground(Vector3 ankle, float rootY, out Vector3 normal)
    {
        float above = maxStep + ankleHeight;
        var from = new Vector3(ankle.X, rootY + above, ankle.Z);
        if (WorldPhysics.Raycast(from, -Vector3.UnitY, out var hit, above * 2f, groundMask, false) && hit.normal.Y > 0.2f)
        {
            normal = hit.normal;
            return hit.point.Y;
        }
        normal = Vector3.UnitY;
        return rootY;
    }

    /// <summary>Bends the knee so hip to ankle spans the distance to the target, then swings the thigh onto it.</summary>
    private static void Reach(Transform upper, Transform lower, Transform foot, Vector3 target)
    {
        var hip = upper.position;
        var knee = lower.position;
        var ankle = foot.position;
        if (Vector3.DistanceSquared(ankle, target) < 1e-8f) return;
        float l1 = Vector3.Distance(hip, knee), l2 = Vector3.Distance(knee, ankle);
        if (l1 < 1e-4f || l2 < 1e-4f) return;
        float reach = Math.Clamp(Vector3.Distance(hip, target), MathF.Abs(l1 - l2) + 1e-3f, l1 + l2 - 1e-3f);

        var toHip = Vector3.Normalize(hip - knee);
        var toAnkle = Vector3.Normalize(ankle - knee);
        var axis = Vector3.Cross(toHip, toAnkle);
        // A straight leg has no bend plane of its own: knees bend forward, about the thigh's side axis.
        axis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : -upper.right;
        float now = MathF.Acos(Math.Clamp(Vector3.Dot(toHip, toAnkle), -1f, 1f));
        float want = MathF.Acos(Math.Clamp((l1 * l1 + l2 * l2 - reach * reach) / (2f * l1 * l2), -1f, 1f));
        if (MathF.Abs(want - now) > 1e-5f) lower.rotation = Quaternion.CreateFromAxisAngle(axis, want - now) * lower.rotation;

        var swing = FromTo(foot.position - hip, target - hip);
        upper.rotation = swing * upper.rotation;
    }

    /// <summary>Turns a planted foot's sole to the ground; a foot lifted in the stride keeps the clip's angle.</summary>
    private void Tilt(Transform foot, Vector3 normal, float lift)
    {
        float planted = MathHelpers.Clamp01(1f - lift / 0.15f) * _weight;
        if (planted <= 0f) return;
        float tilt = MathF.Acos(Math.Clamp(normal.Y, -1f, 1f)) * MathHelpers.Rad2Deg;
        if (tilt > maxTilt) normal = Vector3.Normalize(Vector3.Lerp(Vector3.UnitY, normal, maxTilt / tilt));
        var turn = FromTo(foot.up, normal);
        foot.rotation = Quaternion.Slerp(Quaternion.Identity, turn, planted) * foot.rotation;
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-10f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
