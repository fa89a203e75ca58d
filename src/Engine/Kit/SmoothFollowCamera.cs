using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Kit;

/// <summary>
/// Chase camera of the flying form: stays behind and above the target, swinging round
/// and rising after it with damping, and looks at it.
/// </summary>
public sealed class SmoothFollowCamera : Script
{
    public Transform? target;
    /// <summary>Followed while no target is set: the shown object with this tag (the flying form); the runtime's <see cref="KitTags.Player"/> when left empty.</summary>
    public string targetTag = "";
    public float distance = 9f;
    public float height = 4f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    /// <summary>Point looked at, relative to the target's position.</summary>
    public Vector3 lookOffset = new(0f, 1f, 0f);

    private bool _placed;
    private float _yaw, _height;

    protected internal override void Awake()
    {
        if (string.IsNullOrEmpty(targetTag)) targetTag = KitTags.Of(gameObject.Runtime).Player;
    }

    protected internal override void OnEnable() => _placed = false;

    protected internal override void LateUpdate()
    {
        var followed = target.IsAlive() ? target : FindTagged();
        if (followed == null) return;
        float wantedYaw = followed.eulerAngles.Y;
        float wantedHeight = followed.position.Y + height;
        if (!_placed)
        {
            _yaw = wantedYaw;
            _height = wantedHeight;
            _placed = true;
        }
        else
        {
            float dt = Time.deltaTime;
            _yaw += MathHelpers.DeltaAngle(_yaw, wantedYaw) * MathHelpers.Clamp01(rotationDamping * dt);
            _height = MathHelpers.Lerp(_height, wantedHeight, heightDamping * dt);
        }
        var behind = Vector3.Transform(-Vector3.UnitZ, MathHelpers.Euler(0f, _yaw, 0f)) * distance;
        var p = followed.position + behind;
        p.Y = _height;
        transform.position = p;
        transform.LookAt(followed.position + lookOffset);
    }

    private Transform? FindTagged() => string.IsNullOrEmpty(targetTag) ? null : SceneObject.FindWithTag(targetTag)?.transform;
}
