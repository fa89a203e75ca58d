using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using static Ironshift.Engine.Physics.WorldPhysics;

namespace Ironshift.Engine.Kit;

/// <summary>
/// The solid world of the physics module for a walking character: sphere sweeps stop
/// the capsule at walls (sliding along them) and ceilings, step it up kerbs and onto
/// ramps, and keep it on the ground when walking down. The character's own colliders
/// are left out of its sweeps; triggers never block.
/// </summary>
public sealed class PhysicsCharacterWorld : ICharacterWorld
{
    private const int MaxSlides = 3;
    private const float SweepShrink = 0.95f;
    private readonly List<(SceneObject Obj, int Layer)> _hidden = new();
    private Collider[]? _own;
    private SceneObject? _ownOf;

    /// <summary>Highest ledge climbed without a jump.</summary>
    public float stepHeight = 0.4f;
    /// <summary>Gap kept to surfaces so the next sweep does not start touching them.</summary>
    public float skin = 0.04f;
    /// <summary>How far below the feet ground still counts, so walking down a ramp stays on it.</summary>
    public float groundSnap = 0.3f;
    /// <summary>Surfaces whose normal leans less than this from up are floors, not walls.</summary>
    public float walkableNormalY = 0.7f;
    public int layerMask = DefaultRaycastLayers;

    public CharacterMoveResult Move(Vector3 feet, Vector3 displacement, float radius, float height, SceneObject self)
    {
        HideOwnColliders(self);
        try { return Sweep(feet, displacement, radius, MathF.Max(height, radius * 2f)); }
        finally { RestoreOwnColliders(); }
    }

    private CharacterMoveResult Sweep(Vector3 feet, Vector3 d, float radius, float height)
    {
        int mask = layerMask & DefaultRaycastLayers;
        float probeRadius = radius * SweepShrink;
        var p = feet;
        bool wall = false, ceiling = false;

        if (d.Y > 0f)
        {
            var head = p + new Vector3(0f, height - radius, 0f);
            float climb = d.Y;
            if (SphereCast(head, probeRadius, Vector3.UnitY, out var hit, d.Y + skin, mask, false))
            {
                climb = MathF.Max(hit.distance - skin, 0f);
                ceiling = true;
            }
            p.Y += climb;
        }

        var planar = new Vector3(d.X, 0f, d.Z);
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = planar.Length();
            if (len < 1e-6f) break;
            var dir = planar / len;
            if (!SideCast(p, dir, len + skin, radius, height, mask, out var hit))
            {
                p += planar;
                break;
            }
            float advance = MathF.Max(hit.distance - skin, 0f);
            p += dir * advance;
            wall = true;
            var rest = planar * (1f - advance / len);
            var n = new Vector3(hit.normal.X, 0f, hit.normal.Z);
            if (n.LengthSquared() < 1e-8f) break;
            n = Vector3.Normalize(n);
            planar = rest - n * Vector3.Dot(rest, n); // slide along the wall
        }

        bool rising = d.Y > 0f;
        float fall = MathF.Max(-d.Y, 0f);
        float below = fall + (rising ? 0f : groundSnap);
        var origin = p + new Vector3(0f, probeRadius + stepHeight, 0f);
        bool grounded = false;
        if (SphereCast(origin, probeRadius, -Vector3.UnitY, out var ground, stepHeight + below + skin, mask, false))
        {
            float groundY = origin.Y - ground.distance - probeRadius;
            if (!rising || groundY > p.Y)
            {
                p.Y = groundY;
                grounded = true;
            }
        }
        if (!grounded) p.Y -= fall;
        return new CharacterMoveResult(p, grounded, wall, ceiling);
    }

    /// <summary>Sweeps spheres stacked from above the step height to the head; the nearest wall they meet.</summary>
    private bool SideCast(Vector3 feet, Vector3 dir, float distance, float radius, float height, int mask, out RaycastHit nearest)
    {
        nearest = default;
        bool any = false;
        float probeRadius = radius * SweepShrink;
        float low = stepHeight + radius, high = height - radius;
        if (high < low) high = low;
        int count = 1 + (int)MathF.Ceiling((high - low) / radius);
        for (int i = 0; i < count; i++)
        {
            float y = count == 1 ? low : low + (high - low) * i / (count - 1);
            if (!SphereCast(feet + new Vector3(0f, y, 0f), probeRadius, dir, out var hit, distance, mask, false)) continue;
            if (hit.normal.Y >= walkableNormalY) continue; // a ramp: the ground sweep lifts us onto it
            if (!any || hit.distance < nearest.distance) nearest = hit;
            any = true;
        }
        return any;
    }

    // The sweeps skip the "Ignore Raycast" layer; the character's colliders sit there for the move only.
    private void HideOwnColliders(SceneObject self)
    {
        if (_ownOf != self || _own == null)
        {
            _own = self.GetComponentsInChildren<Collider>(true);
            _ownOf = self;
        }
        foreach (var c in _own)
        {
            if (!c.IsAlive()) continue;
            _hidden.Add((c.gameObject, c.gameObject.layer));
            c.gameObject.layer = 2;
        }
    }

    private void RestoreOwnColliders()
    {
        for (int i = _hidden.Count - 1; i >= 0; i--) _hidden[i].Obj.layer = _hidden[i].Layer;
        _hidden.Clear();
    }
}
