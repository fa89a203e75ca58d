using System.Runtime.CompilerServices;
using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// Moves the placed agents one frame: follow the path corners with acceleration and
/// braking, keep apart (separation, queueing behind a stopped agent near the goal, then
/// pushing overlapping pairs apart), and accept a move only when the grid says the
/// straight step is walkable, else slide along the wall. Arrays are kept between frames.
/// </summary>
internal sealed class NavCrowd
{
    private const float CornerReach = 0.1f;
    private const float SeparationMargin = 0.3f;
    /// <summary>Agents whose moves were refused this long ask for a fresh path.</summary>
    public const float StuckReplanSeconds = 0.5f;

    private readonly NavAgentHash _hash = new();
    private readonly int[] _near = new int[64];
    private float[] _x = new float[256];
    private float[] _z = new float[256];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Step(NavGrid grid, List<NavMeshAgent> agents, float dt)
    {
        int n = agents.Count;
        if (n == 0 || dt <= 0f) return;
        float bucket = Snapshot(agents);
        _hash.Build(n, _x, _z, bucket);
        for (int i = 0; i < n; i++) Steer(grid, agents, i, dt);

        Snapshot(agents);
        _hash.Build(n, _x, _z, bucket);
        for (int i = 0; i < n; i++) PushApart(grid, agents, i);

        for (int i = 0; i < n; i++) Write(agents[i], dt);
    }

    /// <summary>Copies plan positions into the hash arrays; returns a bucket wide enough for any neighbour pair.</summary>
    private float Snapshot(List<NavMeshAgent> agents)
    {
        int n = agents.Count;
        if (_x.Length < n)
        {
            _x = new float[n * 2];
            _z = new float[n * 2];
        }
        float maxRadius = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            _x[i] = a.Pos.X;
            _z[i] = a.Pos.Z;
            maxRadius = MathF.Max(maxRadius, a.radius);
        }
        return MathF.Max(2f, 2f * maxRadius + SeparationMargin);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Steer(NavGrid grid, List<NavMeshAgent> agents, int index, float dt)
    {
        var a = agents[index];
        var pos = new Vector2(a.Pos.X, a.Pos.Z);
        var desired = Vector2.Zero;
        var heading = Vector2.Zero;
        bool pathing = false, finalLeg = false;
        float remaining = float.PositiveInfinity, toCorner = 0f, wanted = 0f;

        if (a.HasPathInternal && a.Status != NavMeshPathStatus.PathInvalid && !a.isStopped)
        {
            int last = a.Corners.Count - 1;
            while (a.NextCorner < last && PassedCorner(grid, a, pos))
                a.NextCorner++;
            var to = Plan(a.Corners[a.NextCorner]) - pos;
            toCorner = to.Length();
            remaining = a.remainingDistance;
            finalLeg = a.NextCorner == last;
            if (remaining > a.stoppingDistance + 1e-3f && toCorner > 1e-4f)
            {
                float sp = MathF.Max(0f, a.speed);
                if (a.autoBraking && a.acceleration > 0f)
                    sp = MathF.Min(sp, MathF.Sqrt(2f * a.acceleration * (remaining - a.stoppingDistance)));
                heading = to / toCorner;
                desired = heading * sp;
                wanted = sp;
                pathing = sp > 0f;
            }
        }

        var push = Vector2.Zero;
        bool queued = false;
        int count = _hash.Gather(pos.X, pos.Y, _near);
        for (int k = 0; k < count; k++)
        {
            int j = _near[k];
            if (j == index) continue;
            var b = agents[j];
            var away = pos - new Vector2(_x[j], _z[j]);
            float d = away.Length();
            float touch = a.radius + b.radius;
            float reach = touch + SeparationMargin;
            if (d >= reach) continue;
            var dir = d > 1e-4f ? away / d : Tiebreak(index, j);
            push += dir * ((reach - d) / reach);
            // Near the goal, wait behind a neighbour that has already stopped instead of shoving into it.
            if (pathing && remaining < a.stoppingDistance + 2f * reach && Vector2.Dot(heading, -dir) > 0.5f
                && d < touch + 0.2f && b.PlanarVelocity.Length() < 0.5f * MathF.Max(a.speed, 0.1f))
                queued = true;
        }
        if (queued) desired = Vector2.Zero;
        desired += push * MathF.Max(a.speed, 1f);

        float maxDelta = a.acceleration > 0f ? a.acceleration * dt : float.PositiveInfinity;
        a.PlanarVelocity = MoveTowards(a.PlanarVelocity, desired, maxDelta);
        var step = a.PlanarVelocity * dt;
        // The last leg ends on the goal, not past it.
        if (finalLeg && pathing && !queued && step.Length() > toCorner)
            step = Plan(a.Corners[a.NextCorner]) - pos;
        if (step.LengthSquared() < 1e-12f)
        {
            a.StuckTime = 0f;
            return;
        }
        var moved = TryMove(grid, a, step);
        // A cut-short move also counts against the speed the path asks for: sliding along a
        // wall resets the velocity to the slide, which would otherwise look like progress.
        float made = moved.Length(), tried = step.Length();
        bool cutShort = made < tried * 0.999f;
        bool blocked = pathing && !queued && (made < 0.25f * tried || (cutShort && made < 0.25f * wanted * dt));
        a.StuckTime = blocked ? a.StuckTime + dt : 0f;
        if (cutShort)
            a.PlanarVelocity = dt > 0f ? moved / dt : Vector2.Zero;
    }

    /// <summary>
    /// A corner counts as passed on reaching it, or, within a body width of it, as soon as
    /// the leg after it is walkable from here: agents crowding a shared corner push each
    /// other off the exact point and would otherwise circle it forever.
    /// </summary>
    private static bool PassedCorner(NavGrid grid, NavMeshAgent a, Vector2 pos)
    {
        float d2 = Vector2.DistanceSquared(pos, Plan(a.Corners[a.NextCorner]));
        if (d2 < CornerReach * CornerReach) return true;
        float early = a.radius + SeparationMargin;
        if (d2 > early * early) return false;
        var after = Plan(a.Corners[a.NextCorner + 1]);
        return grid.SegmentWalkable(a.Cell, pos.X, pos.Y, after.X, after.Y);
    }

    /// <summary>Moves straight when the grid allows, else along one axis (wall sliding); returns the move made.</summary>
    private static Vector2 TryMove(NavGrid grid, NavMeshAgent a, Vector2 step)
    {
        if (Shift(grid, a, step)) return step;
        if (step.X != 0f && Shift(grid, a, new Vector2(step.X, 0f))) return new Vector2(step.X, 0f);
        if (step.Y != 0f && Shift(grid, a, new Vector2(0f, step.Y))) return new Vector2(0f, step.Y);
        return Vector2.Zero;
    }

    private static bool Shift(NavGrid grid, NavMeshAgent a, Vector2 step)
    {
        float nx = a.Pos.X + step.X, nz = a.Pos.Z + step.Y;
        if (!grid.SegmentWalkable(a.Cell, a.Pos.X, a.Pos.Z, nx, nz)) return false;
        int cell = grid.Locate(nx, nz);
        if (cell < 0) return false;
        a.Cell = cell;
        a.Pos = new Vector3(nx, grid.HeightAt(cell, nx, nz), nz);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PushApart(NavGrid grid, List<NavMeshAgent> agents, int index)
    {
        var a = agents[index];
        int count = _hash.Gather(_x[index], _z[index], _near);
        for (int k = 0; k < count; k++)
        {
            int j = _near[k];
            if (j <= index) continue;
            var b = agents[j];
            var away = new Vector2(a.Pos.X - b.Pos.X, a.Pos.Z - b.Pos.Z);
            float d = away.Length();
            float overlap = a.radius + b.radius - d;
            if (overlap <= 0f) continue;
            var dir = d > 1e-4f ? away / d : Tiebreak(index, j);
            var half = dir * (overlap * 0.5f);
            Shift(grid, a, half);
            Shift(grid, b, -half);
        }
    }

    private static void Write(NavMeshAgent a, float dt)
    {
        var t = a.transform;
        float oldY = a.LastWritten.Y;
        t.position = new Vector3(a.Pos.X, a.Pos.Y + a.baseOffset, a.Pos.Z);
        a.LastWritten = t.position;
        a.VerticalVelocity = (a.LastWritten.Y - oldY) / dt;
        var v = a.PlanarVelocity;
        if (a.updateRotation && v.LengthSquared() > 0.01f)
        {
            var f = t.forward;
            float current = MathF.Atan2(f.X, f.Z) * MathHelpers.Rad2Deg;
            float wanted = MathF.Atan2(v.X, v.Y) * MathHelpers.Rad2Deg;
            float yaw = MathHelpers.MoveTowardsAngle(current, wanted, MathF.Max(0f, a.angularSpeed) * dt);
            t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathHelpers.Deg2Rad);
        }
    }

    private static Vector2 Plan(Vector3 p) => new(p.X, p.Z);

    /// <summary>A fixed direction for two agents on the same spot, different for each pair order.</summary>
    private static Vector2 Tiebreak(int a, int b)
    {
        int lo = Math.Min(a, b), hi = Math.Max(a, b);
        float angle = ((lo * 7919 + hi * 104729) % 360) * MathHelpers.Deg2Rad;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (a < b ? 1f : -1f);
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDelta || len < 1e-9f) return target;
        return current + d / len * maxDelta;
    }
}
