using Ironshift.Engine.Core;

namespace Ironshift.Game.Ambient;

/// <summary>Shows some objects exactly while another one is out (the wake while the water form swims).</summary>
public sealed class ShowWhileActive : Script
{
    public SceneObject? watched;
    public SceneObject[] shown = Array.Empty<SceneObject>();

    public ShowWhileActive Bind(SceneObject watch, params SceneObject[] objects)
    {
        watched = watch;
        shown = objects;
        return this;
    }

    protected override void LateUpdate()
    {
        bool on = watched != null && watched.activeInHierarchy;
        foreach (var o in shown)
            if (o.activeSelf != on) o.SetActive(on);
    }
}
