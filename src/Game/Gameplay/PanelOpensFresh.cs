using Ironshift.Engine.Core;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Puts a screen back in its first state each time it shows: the sub-panels opened on an
/// earlier visit (the revive offer before a revive) are closed again.
/// </summary>
public sealed class PanelOpensFresh : Script
{
    public SceneObject[] hideOnShow = Array.Empty<SceneObject>();

    protected override void OnEnable()
    {
        foreach (var o in hideOnShow)
            if (o.IsAlive()) o.SetActive(false);
    }
}
