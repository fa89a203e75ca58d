using Ironshift.Engine.Core;

namespace Ironshift.Game.Enemies;

/// <summary>The binding that sets off a blast object's own area blast the moment it appears (a barrel going up).</summary>
public sealed class ExplodeWhenSpawned : Script
{
    protected override void Start() => GetComponent<ExpolisionParticle1>()?.ExploisionFunction();
}
