/*
 * Moves, turns and hops the walker each frame, within a square around the origin.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;

namespace Ironshift.Samples.Showcase;

/// <summary>Walks its object over the ground with the "Horizontal" / "Vertical" axes (keys, gamepad or the on-screen stick); Space hops.</summary>
public sealed class ShowcaseMover : Script
{
    public float speed = 5f;
    public float turnSpeed = 360f;
    public float limit = 12f;
    private float _hop;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        var move = new Vector3(PlayerInput.GetAxis(InputAxes.Horizontal), 0f, PlayerInput.GetAxis(InputAxes.Vertical));
        // Only longer input is shortened, so diagonals are no faster while a half-tilted stick
        // still walks slowly.
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        var p = transform.position + move * speed * dt;
        p.X = Math.Clamp(p.X, -limit, limit);
        p.Z = Math.Clamp(p.Z, -limit, limit);
        // Below a length of 0.1 the walker keeps its facing, as a near-zero vector gives no
        // direction.
        if (move.LengthSquared() > 0.01f)
        {
            var target = MathHelpers.LookRotation(move);
            transform.rotation = MathHelpers.RotateTowards(transform.rotation, target, turnSpeed * dt);
        }
        if (PlayerInput.GetKeyDown(KeyCode.Space) && _hop <= 0f) _hop = 0.5f;
        if (_hop > 0f) _hop = Math.Max(0f, _hop - dt);
        // _hop runs from 0.5 down to 0, so the height peaks at 1.2 when 0.25 is left.
        p.Y = MathF.Sin(_hop / 0.5f * MathF.PI) * 1.2f;
        transform.position = p;
    }
}
