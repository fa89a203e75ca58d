using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Enemies;

/// <summary>
/// Survival's rising waves: every few seconds a bigger group joins the fight at points of
/// the streets out of the machine's sight, until the machine falls.
/// </summary>
public sealed class SurvivalWaves : Script
{
    public const float KeepAway = 50f;
    public const int MaxAlive = 60;

    public float waveSeconds = 40f;
    public Template[] soldiers = Array.Empty<Template>();
    public Template? drone;
    public Template? car;
    public int wave;

    private readonly List<SceneObject> spawned = new();

    protected override void Start()
    {
        if (waveSeconds > 0f) InvokeRepeating(NextWave, waveSeconds, waveSeconds);
    }

    public void NextWave()
    {
        if (UImanager.PlayerDie) return;
        wave++;
        spawned.RemoveAll(o => !o.IsAlive());
        int room = MaxAlive - spawned.Count;
        // Each wave is bigger than the last: two more soldiers, a drone every other wave, a car every third.
        for (int i = 0; i < 2 + wave && room > 0; i++, room--) Spawn(soldiers.Length > 0 ? soldiers[i % soldiers.Length] : null);
        if (wave % 2 == 0 && room-- > 0) Spawn(drone);
        if (wave % 3 == 0 && room-- > 0) Spawn(car);
    }

    private void Spawn(Template? template)
    {
        if (template == null) return;
        var player = SceneObject.FindWithTag("Player");
        var streets = new NavMeshQueryFilter(NavMesh.AllAreas, NavMesh.LargestComponent);
        for (int attempt = 0; attempt < 30; attempt++)
        {
            var p = transform.position + Rand.insideUnitSphere * 140f;
            if (!NavMesh.SamplePosition(p, out var hit, 1f, streets)) continue;
            if (player != null && Vector3.Distance(player.transform.position, hit.position) <= KeepAway) continue;
            spawned.Add(Instantiate(template, hit.position, Quaternion.Identity));
            return;
        }
    }
}
