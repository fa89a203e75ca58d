using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Remains that drop one random item when they appear and, when they go, ask the
/// spawner to bring back the enemies that have fallen.
/// </summary>
public sealed class DestroyObject : Script
{
    public const int DropChoices = 4;

    public float time;
    public Template[] timeOrHealth;
    private int number;

    protected override void OnEnable()
    {
        number = Rand.Range(0, DropChoices);
        Destroy(gameObject, time);
        if (timeOrHealth != null && number < timeOrHealth.Length && timeOrHealth[number] != null)
            Instantiate(timeOrHealth[number], transform.position, Quaternion.Identity);
        else
            Debug.LogWarning($"{gameObject.name}: no drop item in slot {number}; dropping nothing.");
    }

    protected override void OnDestroy()
    {
        var spawner = RandomPointOnNavMesh.instance;
        if (spawner.IsAlive()) spawner!.RespawnEnemies();
    }
}
