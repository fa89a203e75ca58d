using Ironshift.Engine.Core;

namespace Ironshift.Engine.Scenes;

/// <summary>The scene calls scripts make, routed to the current runtime.</summary>
public static class SceneManager
{
    private static SceneDirector D => EngineRuntime.Current.Scenes;

    public static void LoadScene(string name) => D.Load(name);

    public static SceneLoadOperation LoadSceneAsync(string name) => D.LoadAsync(name);

    public static ActiveScene GetActiveScene() => new(D.ActiveSceneName);
}

public readonly record struct ActiveScene(string name);
