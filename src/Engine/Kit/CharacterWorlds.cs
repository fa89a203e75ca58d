using Ironshift.Engine.Core;

namespace Ironshift.Engine.Kit;

/// <summary>Chooses the solid world a character walks in when its scene gives none.</summary>
internal static class CharacterWorlds
{
    public static ICharacterWorld For(SceneObject character) => new GroundPlaneWorld();
}
