/*
 * Orbits a target, with yaw, pitch and wanted distance kept as state that the real rotation and
 * distance ease toward. Init seeds that state on both enable and start, so enabling the camera
 * again resets its zoom to averageDistance. Each LateUpdate picks the target, applies one of zoom
 * drag, turn drag or idle turning, then applies the scroll and places the camera. Turn must run
 * before the placement, which backs away from the target along the rotation it leaves.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;

namespace Ironshift.Game.Machine;

/// <summary>
/// An orbit camera round the machine: drag to turn, scroll (or Alt+Ctrl+middle drag) to
/// zoom, and after a pause in dragging it turns round by itself, slowly at first. Its
/// steps use a fixed 0.02 rather than the frame time, so it also runs with time stopped.
/// </summary>
public sealed class CameraRotate : Script
{
    public const float Step = 0.02f;

    public Transform targetObject;
    public Vector3 targetOffset;
    public float averageDistance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomSpeed = 40;
    public float panSpeed = 0.3f;
    public float zoomDampening = 5f;
    /// <summary>
    /// Idle wait, counted in Steps: at 1, self-turning begins after about 50 frames without a drag.
    /// Zero or less turns it off.
    /// </summary>
    public float rotateOnOff = 1f;

    private float xDeg, yDeg;
    private float currentDistance, desiredDistance;
    private Quaternion currentRotation, desiredRotation, rotation;
    private Vector3 position;
    private float idleTimer, idleSmooth;

    public float Yaw => xDeg;
    public float Pitch => yDeg;
    public float DesiredDistance => desiredDistance;
    public float CurrentDistance => currentDistance;

    protected override void Start() => Init();

    protected override void OnEnable() => Init();

    public void Init()
    {
        if (!targetObject.IsAlive())
        {
            var go = new SceneObject("Cam Target");
            go.transform.position = transform.position + transform.forward * averageDistance;
            targetObject = go.transform;
        }
        currentDistance = desiredDistance = averageDistance;
        position = transform.position;
        rotation = currentRotation = desiredRotation = transform.rotation;
        xDeg = MathHelpers.Angle(Vector3.UnitX, transform.right);
        yDeg = MathHelpers.Angle(Vector3.UnitY, transform.up);
        position = targetObject.position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
    }

    protected override void LateUpdate()
    {
        // Looked up every frame, so a tagged object replaces any target set by hand.
        var tagged = SceneObject.FindWithTag("Player");
        if (tagged != null) targetObject = tagged.transform;
        if (!targetObject.IsAlive()) return;

        if (PlayerInput.GetMouseButton(2) && PlayerInput.GetKey(KeyCode.LeftAlt) && PlayerInput.GetKey(KeyCode.LeftControl))
        {
            desiredDistance += MathF.Abs(desiredDistance) * (PlayerInput.GetAxis("Mouse Y") * -Step * zoomSpeed * 0.125f);
        }
        else if (PlayerInput.GetMouseButton(0))
        {
            xDeg += PlayerInput.GetAxis("Mouse X") * xSpeed * Step;
            yDeg -= PlayerInput.GetAxis("Mouse Y") * ySpeed * Step;
            yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
            Turn(zoomDampening * Step);
            idleTimer = 0f;
            idleSmooth = 0f;
        }
        else
        {
            idleTimer += Step;
            if (idleTimer > rotateOnOff && rotateOnOff > 0f)
            {
                // Speed feeds on itself: the first step adds 0.02 * 0.005 = 0.0001, and the cap of
                // 1 limits turning to 200 * 0.001 = 0.2 degrees a frame.
                idleSmooth = MathHelpers.Clamp01(idleSmooth + (idleSmooth + Step) * 0.005f);
                xDeg += idleSmooth * xSpeed * 0.001f;
            }
            yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
            Turn(2f * zoomDampening * Step);
        }

        // Scaled by the distance itself: a scroll of 0.1 at distance 5 takes off 0.1 * 0.02 * 40 *
        // 5 = 0.4.
        desiredDistance -= PlayerInput.GetAxis("Mouse ScrollWheel") * Step * zoomSpeed * MathF.Abs(desiredDistance);
        // Bounds both zoom inputs before the easing, which closes a tenth of the gap per frame at
        // the default dampening.
        desiredDistance = MathHelpers.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance = MathHelpers.Lerp(currentDistance, desiredDistance, MathHelpers.Clamp01(zoomDampening * Step));
        // The offset is subtracted, so a positive Y lowers the camera.
        position = targetObject.position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
        transform.position = position;
    }

    private void Turn(float factor)
    {
        desiredRotation = MathHelpers.Euler(yDeg, xDeg, 0f);
        currentRotation = transform.rotation;
        rotation = Quaternion.Lerp(currentRotation, desiredRotation, MathHelpers.Clamp01(factor));
        transform.rotation = rotation;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        // Takes off one turn at most before limiting: -370 becomes -10.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return MathHelpers.Clamp(angle, min, max);
    }
}
