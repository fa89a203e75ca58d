using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Samples.PhysicsLab;

/// <summary>
/// Moves its object to where the ray from the camera through the mouse pointer meets the
/// ground, pulled onto the nearest walkable spot so it never hides inside a building.
/// It waits for the pointer to move first, so the scene opens with the target where it was placed.
/// </summary>
public sealed class PointerTarget : Script
{
    public Camera? view;
    public int groundMask = 1 << PhysicsLabLayout.GroundLayer;
    public float maxRayDistance = 500f;
    /// <summary>How far from the ground hit a walkable spot may be.</summary>
    public float snapDistance = 6f;
    private Vector2 _lastPointer;

    protected override void Start() => _lastPointer = PlayerInput.mousePosition;

    protected override void Update()
    {
        var pointer = PlayerInput.mousePosition;
        if (view == null || pointer == _lastPointer) return;
        _lastPointer = pointer;
        var ray = view.ScreenPointToRay(pointer);
        if (!WorldPhysics.Raycast(ray.origin, ray.direction, out var hit, maxRayDistance, groundMask, includeTriggers: false)) return;
        transform.position = NavMesh.SamplePosition(hit.point, out var onMesh, snapDistance) ? onMesh.position : hit.point;
    }
}
