using Ironshift.Engine.Core;

namespace Ironshift.Game.Machine;

/// <summary>Keeps its object facing a target, world up kept up.</summary>
public sealed class LookAtTarget : Script
{
    public Transform Target;

    protected override void Update()
    {
        if (Target.IsAlive()) transform.LookAt(Target.position);
    }
}
