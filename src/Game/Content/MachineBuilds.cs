namespace Ironshift.Game.Content;

/// <summary>The machines of the gameplay scene in garage order; index 0 is always owned.</summary>
public static class MachineBuilds
{
    public static readonly IReadOnlyList<MachineBuild> All = new[]
    {
        new MachineBuild(Bulk: 1.25f, Height: 1.0f),
        new MachineBuild(Bulk: 0.85f, Height: 1.15f),
        new MachineBuild(Bulk: 1.0f, Height: 0.9f),
    };
}
