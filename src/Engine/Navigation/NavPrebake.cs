namespace Ironshift.Engine.Navigation;

/// <summary>A bake done ahead from a dormant copy of a scene, with the inputs it was made from so it is used only for the same scene.</summary>
internal sealed record NavPrebake(string SceneName, NavBakeSettings Settings, List<NavObstacleBox> Obstacles, List<NavAreaBox> Areas,
    NavBakedMesh Mesh, double Milliseconds)
{
    public bool Matches(string scene, NavBakeSettings settings, List<NavObstacleBox> obstacles, List<NavAreaBox> areas) =>
        scene == SceneName && ReferenceEquals(settings, Settings) && obstacles.SequenceEqual(Obstacles) && areas.SequenceEqual(Areas);

    /// <summary>What differs, for the log: the counts and the first obstacle that is not the same.</summary>
    public string Difference(List<NavObstacleBox> obstacles, List<NavAreaBox> areas)
    {
        int i = 0;
        while (i < obstacles.Count && i < Obstacles.Count && obstacles[i].Equals(Obstacles[i])) i++;
        string first = i < Math.Max(obstacles.Count, Obstacles.Count)
            ? $"; first difference at obstacle {i}: prepared {(i < Obstacles.Count ? Obstacles[i] : "none")}, built {(i < obstacles.Count ? obstacles[i] : "none")}"
            : "";
        return $"prepared {Obstacles.Count} obstacles and {Areas.Count} areas, built {obstacles.Count} and {areas.Count}{first}";
    }
}
