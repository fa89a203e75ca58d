using System.Collections;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// The enemy spawner: places one copy of each enemy template at random points of the
/// navigation mesh around itself, away from the player, one per physics step, and
/// brings fallen ones back where they first stood.
/// </summary>
public sealed class RandomPointOnNavMesh : Script
{
    public const int SampleAttempts = 30;
    public const float RespawnDelay = 3f;

    public static RandomPointOnNavMesh? instance;

    public SceneObject player;
    public float Maxrange;
    public float Minrange;
    public Template[] Enimies;
    public SceneObject[] EnemiesAdd;
    public Vector3[] EnimiesPositions;
    /// <summary>Templates whose slot is filled once and not refilled: a level's boss comes once.</summary>
    public Template[] comesOnce = [];
    private Vector3 point;
    private int index;

    private bool RandomPoint(Vector3 center, float range, out Vector3 result)
    {
        if (index < SpawnInSight.FirstInSight && PointInSight(center, range, out result)) return true;
        // The nearest point over the whole mesh: ground no enemy should stand on (roofs, the
        // lake) is kept off the mesh by the scene itself.
        if (!player.IsAlive()) player = SceneObject.FindWithTag("Player")!;
        for (int i = 0; i < SampleAttempts; i++)
        {
            var randomPoint = center + Rand.insideUnitSphere * range;
            if (!NavMesh.SamplePosition(randomPoint, out NavMeshHit hit, 1.0f, NavMesh.AllAreas)) continue;
            // Without a player there is no one to keep the enemies away from.
            if (!player.IsAlive() || Vector3.Distance(player.transform.position, hit.position) > Minrange)
            {
                result = hit.position;
                return true;
            }
        }
        result = Vector3.Zero;
        return false;
    }

    // Still inside the spawner's own area, but ahead of the player in the view and beyond the spawn range.
    private bool PointInSight(Vector3 center, float range, out Vector3 result)
    {
        result = Vector3.Zero;
        if (!player.IsAlive()) player = SceneObject.FindWithTag("Player")!;
        if (!player.IsAlive()) return false;
        var me = player.transform;
        for (int i = 0; i < SpawnInSight.Attempts; i++)
        {
            var offset = Rand.insideUnitSphere * SpawnInSight.FarthestInSight;
            var candidate = me.position + new Vector3(offset.X, 0f, offset.Z);
            if (!SpawnInSight.InSight(me, candidate) || Vector3.Distance(candidate, me.position) <= Minrange) continue;
            if (Vector3.Distance(candidate, center) > range) continue;
            if (!NavMesh.SamplePosition(candidate, out NavMeshHit hit, 1.0f, NavMesh.AllAreas)) continue;
            if (Vector3.Distance(me.position, hit.position) <= Minrange || !SpawnInSight.InSight(me, hit.position)) continue;
            result = hit.position;
            return true;
        }
        return false;
    }

    protected override void Start()
    {
        if (!instance.IsAlive()) instance = this;
        EnemiesAdd = new SceneObject[Enimies.Length];
        EnimiesPositions = new Vector3[Enimies.Length];
        player = SceneObject.FindWithTag("Player")!;
        StartRoutine(EnemiesSpawnPosition());
    }

    public IEnumerator EnemiesSpawnPosition()
    {
        while (true)
        {
            bool found = RandomPoint(transform.position, Maxrange, out point);
            if (index >= Enimies.Length) yield break;
            if (found)
            {
                EnimiesPositions[index] = point;
                var copy = Instantiate(Enimies[index], point, Quaternion.Identity);
                EnemiesAdd[index] = copy;
                copy.transform.position = point;
                index++;
            }
            yield return Wait.PhysicsStep;
        }
    }

    public void RespawnEnemies() => Invoke(CallEnemies, RespawnDelay);

    public void CallEnemies()
    {
        // Slots the first pass has not reached yet have no point of their own; the pass fills them.
        for (int i = 0; i < index; i++)
        {
            if (EnemiesAdd[i].IsAlive() || Array.IndexOf(comesOnce, Enimies[i]) >= 0) continue;
            var copy = Instantiate(Enimies[i]);
            EnemiesAdd[i] = copy;
            copy.transform.position = EnimiesPositions[i];
        }
        CancelInvoke(CallEnemies);
    }
}
