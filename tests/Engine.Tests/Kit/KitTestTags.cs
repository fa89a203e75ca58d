using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;

namespace Ironshift.Engine.Tests.Kit;

/// <summary>The tags these tests' targets and player forms carry, given to the kit as a game would.</summary>
internal static class KitTestTags
{
    public const string Target = "Enemy";
    public const string Player = "Player";

    public static T Applied<T>(T fixture, Func<T, EngineRuntime> runtime)
    {
        var tags = KitTags.Of(runtime(fixture));
        tags.Target = Target;
        tags.Player = Player;
        return fixture;
    }
}
