using Ironshift.Engine.Core;

namespace Ironshift.Engine.Kit;

/// <summary>
/// The tags the kit's components look for when their own tag field is left empty: what
/// launchers lock on and shots hit (<see cref="Target"/>), and what a follow camera and a
/// launcher's shooter are (<see cref="Player"/>). The game sets them once per runtime.
/// </summary>
public sealed class KitTags : IEngineModule
{
    public string Target { get; set; } = "";
    public string Player { get; set; } = "";

    public static KitTags Of(EngineRuntime runtime) =>
        runtime.GetOrAddModule(static _ => new KitTags());
}
