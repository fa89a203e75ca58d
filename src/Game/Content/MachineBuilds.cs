namespace Ironshift.Game.Content;

/// <summary>The builds of the machines of the gameplay scene, in garage order (the roster's).</summary>
public static class MachineBuilds
{
    public static readonly IReadOnlyList<MachineBuild> All = MachineRoster.All.Select(m => m.Build).ToArray();
}
