using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;

namespace Ironshift.Game.FreeRide;

/// <summary>
/// The water form's swimming: forward thrust and turning from the same axes the car uses,
/// fast along the surface with a gentle bob, held inside the water's bounds.
/// </summary>
public sealed class SwimController : Script
{
    public float topSpeed = 24f;
    public float acceleration = 14f;
    public float drag = 1.6f;
    public float turnRate = 110f;
    public float surfaceHeight;
    public float bobHeight = 0.12f;
    public Vector2 boundsMin, boundsMax;
    public float Speed { get; private set; }
    private float _time;

    protected override void OnEnable() => Speed = 0f;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        float thrust = MathHelpers.Clamp(PlayerInput.GetAxis("Vertical") + PlayerInput.GetAxis(InputAxes.Accelerate) - PlayerInput.GetAxis(InputAxes.Brake)
            + Held(KeyCode.UpArrow) - Held(KeyCode.DownArrow), -1f, 1f);
        float turn = MathHelpers.Clamp(PlayerInput.GetAxis("Horizontal") + Held(KeyCode.RightArrow) - Held(KeyCode.LeftArrow), -1f, 1f);
        Speed += thrust * acceleration * dt;
        Speed -= Speed * drag * dt * (MathF.Abs(thrust) < 0.05f ? 1f : 0.25f);
        Speed = MathHelpers.Clamp(Speed, -topSpeed * 0.3f, topSpeed);
        // Turning needs way on, like a boat; a little even at rest so the player can aim.
        float grip = 0.35f + 0.65f * MathHelpers.Clamp01(MathF.Abs(Speed) / 6f);
        transform.Rotate(new Vector3(0, turn * turnRate * grip * dt, 0), Engine.Core.Space.World);
        var p = transform.position + transform.forward * Speed * dt;
        p.X = MathHelpers.Clamp(p.X, boundsMin.X, boundsMax.X);
        p.Z = MathHelpers.Clamp(p.Z, boundsMin.Y, boundsMax.Y);
        _time += dt;
        p.Y = surfaceHeight + bobHeight * MathF.Sin(_time * 2.4f);
        transform.position = p;
    }

    private static float Held(KeyCode key) => PlayerInput.GetKey(key) ? 1f : 0f;
}
