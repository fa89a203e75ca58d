using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Kit;

/// <summary>Where a walking character ended up after one move.</summary>
public readonly record struct CharacterMoveResult(Vector3 Position, bool Grounded, bool HitWall, bool HitCeiling);

/// <summary>
/// The solid world as a walking character sees it: moves an upright capsule (feet at
/// the given position) by a displacement and stops it at ground, walls and ceilings.
/// </summary>
public interface ICharacterWorld
{
    CharacterMoveResult Move(Vector3 feet, Vector3 displacement, float radius, float height, SceneObject self);
}
