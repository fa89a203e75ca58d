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
    public float distance = 9f;
    public float height = 4f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    /// <summary>Point looked at, relative to the target's position.</summary>
    public Vector3 lookOffset = new(0f, 1f, 0f);

    private bool _placed;
    private float _yaw, _height;

    protected internal override void OnEnable() => _placed = false;

    protected internal override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        float wantedYaw = target!.eulerAngles.Y;
        float wantedHeight = target.position.Y + height;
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
        var p = target.position + behind;
        p.Y = _height;
        transform.position = p;
        transform.LookAt(target.position + lookOffset);
    }
}
