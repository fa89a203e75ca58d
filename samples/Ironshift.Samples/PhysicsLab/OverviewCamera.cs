/*
 * Pans and zooms the camera each frame in unscaled time, so a changed time scale does not alter
 * the pan speed.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;

namespace Ironshift.Samples.PhysicsLab;

/// <summary>A fixed-angle overview: the movement keys pan it over the ground, the wheel moves it nearer or farther.</summary>
public sealed class OverviewCamera : Script
{
    public float panSpeed = PhysicsLabLayout.CameraPanSpeed;
    public float zoomSpeed = PhysicsLabLayout.CameraZoomSpeed;
    public float panLimit = PhysicsLabLayout.GroundHalf;
    public float minHeight = 12f;
    public float maxHeight = 90f;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        var t = transform;
        var p = t.position + new Vector3(PlayerInput.GetAxis(InputAxes.Horizontal), 0f, PlayerInput.GetAxis(InputAxes.Vertical)) * panSpeed * dt;
        float wheel = PlayerInput.GetAxis(InputAxes.MouseScrollWheel);
        if (wheel != 0f)
        {
            // The wheel is a step, not a rate, so it is not multiplied by dt. A step that would
            // leave the height range is dropped whole.
            var zoomed = p + t.forward * wheel * zoomSpeed;
            if (zoomed.Y >= minHeight && zoomed.Y <= maxHeight) p = zoomed;
        }
        p.X = Math.Clamp(p.X, -panLimit, panLimit);
        // The camera starts at Z = -44 looking forward, so the near side needs more room than -40.
        p.Z = Math.Clamp(p.Z, -panLimit * 2f, panLimit);
        t.position = p;
    }
}
