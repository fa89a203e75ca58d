
namespace Ironshift.Engine.Core;

/// <summary>
/// A background scene load: progress follows the preparation up to 0.9 and holds there
/// while activation is not allowed; once allowed the scene replaces the current one at
/// the end of a frame.
/// </summary>
public sealed class SceneLoadOperation : IAsyncWait
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    bool IAsyncWait.IsDone => isDone;

    /// <summary>The real work behind the progress: the scene built dormant and its modules' share done ahead.</summary>
    public ScenePreparation? Preparation { get; internal set; }
}
