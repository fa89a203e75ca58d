using Ironshift.Engine.Core;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Platform;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Surfaces;
using Ironshift.Game.Content.Models.Soldiers;
using Ironshift.Game.Scenes;

namespace Ironshift.Game;

/// <summary>Adds the engine modules the game runs with (physics, navigation ...) to a runtime, in step order, and gives the kit the game's tags.</summary>
public static class GameModules
{
    /// <summary>A builder of the game's runtimes: its scenes (unless the options bring others) and its modules.</summary>
    public static RuntimeBuilder Builder(EngineOptions options) =>
        new RuntimeBuilder(options.Scenes != null ? options : options with { Scenes = GameCatalog.Create() }).Use(Install);

    public static void Install(EngineRuntime runtime)
    {
        runtime.AddPhysics();
        runtime.AddNavigation();
        // Script code compiled while a loading screen waits, not in the new scene's first frame.
        runtime.GetOrAddModule(static _ => new ScriptCodeWarmUp());
        var tags = KitTags.Of(runtime);
        tags.Target = SoldierTuning.EnemyTag;
        tags.Player = MachineFormsBuilder.PlayerTag;
        Application.identifier = GameIdentity.PackageId;
        SurfaceTextures.PaintAhead();
    }
}
