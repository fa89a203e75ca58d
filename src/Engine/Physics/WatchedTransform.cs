using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>What the physics world keeps on one transform: the bodies it owns and the colliders placed on it.</summary>
internal sealed class WatchedTransform
{
    public readonly List<BodyEntry> Owned = new(1);
    public readonly List<Collider> Colliders = new(1);

    public bool Empty => Owned.Count == 0 && Colliders.Count == 0;
}
