using Ironshift.Engine.Core;

namespace Ironshift.Game.Ambient;

/// <summary>Removes its object three seconds after it first runs (splashes and other one-off effects).</summary>
public sealed class ObjDestroy : Script
{
    public const float Lifetime = 3f;

    protected override void Start() => Destroy(gameObject, Lifetime);
}
