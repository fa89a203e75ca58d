using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Machine;

/// <summary>The plain bullet: gone at its first touch of anything.</summary>
public sealed class PlainBullet : Script, ICollisionListener
{
    public void OnCollisionEnter(Collision collision) => Destroy(gameObject);
}
