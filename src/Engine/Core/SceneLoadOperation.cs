
namespace Ironshift.Engine.Core;

/// <summary>
/// A background scene load: progress climbs to 0.9 and holds there while activation is
/// not allowed; once allowed the scene replaces the current one at the end of a frame.
/// </summary>
public sealed class SceneLoadOperation : IAsyncWait
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    bool IAsyncWait.IsDone => isDone;

    /// <summary>Frames the load has been preparing; progress reaches 0.9 after a few.</summary>
    internal int PreparedFrames;
}
