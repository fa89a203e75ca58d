using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Enemies;

/// <summary>
/// Drives a civilian car round its loop of lane corners, easing to a stop while anything
/// solid stands within its look-ahead and pulling away again once the lane is clear.
/// </summary>
public sealed class TrafficDriver : Script
{
    public Vector3[] route = Array.Empty<Vector3>();
    public int next;
    public float cruiseSpeed = 8f;
    public float lookAhead = 9f;
    public float acceleration = 6f;

    public float speed;
    public bool blocked;

    private Collider? own;

    protected override void Start() => own = GetComponent<Collider>();

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (route.Length < 2 || dt <= 0f) return;
        var here = transform.position;
        var target = route[next];
        var to = target - here;
        to.Y = 0f;
        float left = to.Length();
        if (left < 0.5f)
        {
            next = (next + 1) % route.Length;
            return;
        }
        var heading = to / left;
        blocked = SomethingAhead(here, heading);
        speed = MathHelpers.MoveTowards(speed, blocked ? 0f : cruiseSpeed, (blocked ? 3f : 1f) * acceleration * dt);
        float step = MathF.Min(left, speed * dt);
        transform.SetPositionAndRotation(here + heading * step, MathHelpers.LookRotation(heading));
    }

    private bool SomethingAhead(Vector3 here, Vector3 heading)
    {
        var from = here + Vector3.UnitY * 0.8f + heading * 2.3f;
        if (!WorldPhysics.Raycast(from, heading, out var hit, lookAhead, WorldPhysics.DefaultRaycastLayers, includeTriggers: false)) return false;
        return hit.collider != own;
    }
}
