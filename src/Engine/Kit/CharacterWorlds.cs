using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Kit;

/// <summary>Chooses the solid world a character or camera meets when its scene gives none.</summary>
internal static class CharacterWorlds
{
    public static ICharacterWorld For(SceneObject character) =>
        PhysicsWorld.Of(character.Runtime) != null ? new PhysicsCharacterWorld() : new GroundPlaneWorld();

    public static IViewObstruction? ViewFor(SceneObject camera) =>
        PhysicsWorld.Of(camera.Runtime) != null ? new PhysicsViewObstruction() : null;
}
