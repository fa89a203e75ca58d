namespace Ironshift.Engine.Navigation;

/// <summary>A bake done ahead from a dormant copy of a scene, with the inputs it was made from so it is used only for the same scene.</summary>
internal sealed record NavPrebake(string SceneName, NavBakeSettings Settings, List<NavObstacleBox> Obstacles, List<NavAreaBox> Areas,
    NavBakedMesh Mesh, double Milliseconds)
{
    public bool Matches(string scene, NavBakeSettings settings, List<NavObstacleBox> obstacles, List<NavAreaBox> areas) =>
        scene == SceneName && ReferenceEquals(settings, Settings) && obstacles.SequenceEqual(Obstacles) && areas.SequenceEqual(Areas);
}
