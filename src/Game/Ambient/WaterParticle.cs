using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Ambient;

/// <summary>A splash zone: keeps its effect on while a player stays in it and turns it off when they leave.</summary>
public sealed class WaterParticle : Script, ITriggerListener
{
    public SceneObject? water;

    public void OnTriggerStay(Collider other)
    {
        if (water != null && IsPlayer(other) && !water.activeSelf) water.SetActive(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (water != null && IsPlayer(other)) water.SetActive(false);
    }

    internal static bool IsPlayer(Collider other) => other.gameObject.CompareTag("Player") || other.transform.root.gameObject.CompareTag("Player");
}
