using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>Base of every collider; the physics module gives it a body shape.</summary>
public abstract class Collider : Component
{
    public virtual bool isTrigger { get; set; }
}
