namespace Ironshift.Engine.Core;

/// <summary>
/// Where a module runs in each frame's module calls (<see cref="IEngineModule.BeginFrame"/>,
/// fixed steps, <see cref="IEngineModule.EndFrame"/>): lower first, modules of one order in
/// the order they were added. A module states its place, so the order never depends on
/// which module a script happened to touch first.
/// </summary>
public static class ModuleOrder
{
    /// <summary>Latches the input edges: everything after reads this frame's keys.</summary>
    public const int Input = 0;
    /// <summary>Application events, screen and other state without per-frame work.</summary>
    public const int State = 100;
    /// <summary>Widgets: layout, pointers, focus; feeds the on-screen controls into the input.</summary>
    public const int Ui = 200;
    /// <summary>The physics world: steps in the fixed steps, syncs transforms.</summary>
    public const int Physics = 300;
    /// <summary>Navigation: agents move after the physics step.</summary>
    public const int Navigation = 400;
    /// <summary>Everything else the game or the engine adds.</summary>
    public const int Default = 500;
    /// <summary>What the host draws: indexed last, after the frame's changes.</summary>
    public const int Rendering = 600;
}
