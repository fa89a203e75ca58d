using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Kit;

/// <summary>A flat, endless floor at a fixed height and nothing else: the world when no physics runs.</summary>
public sealed class GroundPlaneWorld : ICharacterWorld
{
    public GroundPlaneWorld(float groundHeight = 0f) => GroundHeight = groundHeight;

    public float GroundHeight { get; }

    public CharacterMoveResult Move(Vector3 feet, Vector3 displacement, float radius, float height, SceneObject self)
    {
        var p = feet + displacement;
        bool grounded = p.Y <= GroundHeight + 1e-4f;
        if (grounded) p.Y = GroundHeight;
        return new CharacterMoveResult(p, grounded, false, false);
    }
}
