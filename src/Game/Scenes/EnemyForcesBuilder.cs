using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Levels;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Models.Pickups;
using Ironshift.Game.Content.Models.Soldiers;
using Ironshift.Game.Content.Models.Vehicles;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Scenes;

/// <summary>
/// The enemies of one level, from its row of the mode's table: the spawner's slots
/// (soldiers, drones, cars, bosses), the drones' patrol points and re-route zones, the
/// turrets on the squares, the harmless flyer and route walker, the cages of Rescue and
/// the waves of Survival.
/// </summary>
public static class EnemyForcesBuilder
{
    public const float PatrolHeight = EnemyTuning.DroneCruiseHeight;
    public static readonly float[] InnerRoads = { -81f, -27f, 27f, 81f };

    /// <summary>Every template the spawner holds for a level: soldiers of the three kinds in turn, then drones, cars, boss cars and bosses.</summary>
    public static Template[] Slots(LevelPlan plan, EnemyKinds kinds)
    {
        var slots = new List<Template>();
        for (int i = 0; i < plan.Soldiers; i++) slots.Add(kinds.Soldiers[i % kinds.Soldiers.Length]);
        for (int i = 0; i < plan.Drones; i++) slots.Add(kinds.Drone);
        for (int i = 0; i < plan.Cars; i++) slots.Add(kinds.Car);
        for (int i = 0; i < plan.BossCars; i++) slots.Add(kinds.BossCar);
        for (int i = 0; i < plan.Bosses; i++) slots.Add(kinds.Boss);
        return slots.ToArray();
    }

    public static EnemyKinds Kinds(Transform[] patrol)
    {
        var drops = PickupTemplates.Drops();
        var shot = SoldierTemplates.Shot();
        var shell = EnemyTemplates.Shell();
        var carWreck = EnemyTemplates.Wreck("CarWreck", drops, 4.2f, 1.9f);
        var bossWreck = EnemyTemplates.Wreck("BossWreck", drops, 6f, 2.8f);
        return new EnemyKinds(
            new[]
            {
                SoldierTemplates.Rifleman(shot, SoldierTemplates.Body(SoldierLook.Rifleman, drops)),
                SoldierTemplates.Heavy(shot, SoldierTemplates.Body(SoldierLook.Heavy, drops)),
                SoldierTemplates.Raider(shot, SoldierTemplates.Body(SoldierLook.Raider, drops)),
            },
            EnemyTemplates.Drone(shot, patrol),
            EnemyTemplates.Car(shell, carWreck),
            EnemyTemplates.BossCar(shell, bossWreck),
            EnemyTemplates.BossWalker(shell, bossWreck),
            shell);
    }

    /// <summary>Patrol points over the inner crossings, each inside a re-route zone.</summary>
    public static Transform[] PatrolPoints()
    {
        var parent = new SceneObject("DronePatrol").transform;
        var points = new List<Transform>();
        foreach (var x in InnerRoads)
            foreach (var z in InnerRoads)
            {
                var p = new SceneObject($"Patrol{points.Count}", parent) { tag = "AiPos" };
                p.transform.position = new Vector3(x, PatrolHeight, z);
                var zone = p.AddComponent<BoxCollider>();
                zone.size = new Vector3(4f, 4f, 4f);
                zone.isTrigger = true;
                points.Add(p.transform);
            }
        return points.ToArray();
    }

    /// <summary>Turret spots: two corners of each square first, then the other two.</summary>
    public static IEnumerable<Vector3> TurretSpots()
    {
        var squares = new List<Vector3>();
        for (int row = 0; row < CityLayout.BlocksPerSide; row++)
            for (int column = 0; column < CityLayout.BlocksPerSide; column++)
                if (CityLayout.KindAt(column, row) == 'S') squares.Add(CityLayout.BlockCentre(column, row));
        var corners = new[] { new Vector3(13, 0, 13), new Vector3(-13, 0, -13), new Vector3(-13, 0, 13), new Vector3(13, 0, -13) };
        for (int pass = 0; pass < 2; pass++)
            foreach (var c in squares)
                for (int k = 0; k < 2; k++)
                    yield return c + corners[pass * 2 + k] + new Vector3(0, CityLayout.SidewalkHeight, 0);
    }

    public static void Turrets(int count, Template shell)
    {
        var parent = new SceneObject("Turrets").transform;
        int n = 0;
        foreach (var at in TurretSpots())
        {
            if (n >= count) break;
            // Tagged as an enemy so the weapon locks on: hits knock it out for a while.
            var root = new SceneObject("Turret" + n++, parent) { tag = EnemyTemplates.EnemyTag };
            root.transform.position = at;
            EnemyVehicleModels.TurretBase(root.transform);
            var post = root.AddComponent<BoxCollider>();
            post.size = new Vector3(1.4f, 2.8f, 1.4f);
            post.center = new Vector3(0, 1.4f, 0);
            // A kinematic body, so player shots (triggers) are seen landing on it.
            var body = root.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
            var head = new SceneObject("TurretHead", root.transform);
            head.transform.localPosition = new Vector3(0, 2f, 0);
            var muzzle = EnemyVehicleModels.TurretHead(head.transform);
            var turret = head.AddComponent<LookAtPlayer>();
            turret.bulletpos = muzzle;
            turret.projectile = shell;
            turret.bulletImpulse = EnemyTuning.TurretShellImpulse;
            turret.dust = EnemyTemplates.MuzzleFlash(muzzle.transform, Vector3.Zero);
            root.AddComponent<TurretSilencer>().turret = turret;
        }
    }

    /// <summary>A grey camera drone that drifts over the city to its post over the first crossing and stays.</summary>
    public static void Flyer(Transform[] patrol)
    {
        var flyer = new SceneObject("SurveyDrone");
        flyer.transform.position = new Vector3(0, PatrolHeight + 8f, 0);
        var model = new SceneObject("Model", flyer.transform).transform;
        ModelParts.Part(model, "Hull", StreetPropModels.SurveyHull(), Vector3.Zero, Vector3.One, VehicleMaterials.Glass);
        ModelParts.Part(model, "Ring", StreetPropModels.SurveyFrame(), Vector3.Zero, Vector3.One, VehicleMaterials.Gunmetal);
        var mover = flyer.AddComponent<DroneAi>();
        mover.positions = patrol.Length > 0 ? [patrol[0]] : [];
    }

    /// <summary>A delivery van that drives to the far side of the city and parks there.</summary>
    public static void RouteWalker(Vector3 from, Vector3 to)
    {
        var goal = new SceneObject("VanGoal");
        goal.transform.position = to;
        var van = new SceneObject("DeliveryVan");
        van.transform.position = from;
        CarBodyModel.Build(van.transform, VehicleMaterials.CivilianPaint[0], length: 5f, height: 1.4f, cabin: 0.4f);
        var agent = van.AddComponent<NavMeshAgent>();
        agent.speed = 6f;
        agent.radius = 1f;
        van.AddComponent<Navmovement>().goal = goal.transform;
    }

    /// <summary>Rescue's cages: in the parks and squares, each with a hostage to free.</summary>
    public static void Cages(int count)
    {
        var parent = new SceneObject("RescueCages").transform;
        var spots = new List<Vector3>();
        for (int row = 0; row < CityLayout.BlocksPerSide; row++)
            for (int column = 0; column < CityLayout.BlocksPerSide; column++)
            {
                char kind = CityLayout.KindAt(column, row);
                if (kind == 'P') spots.Add(CityLayout.BlockCentre(column, row) + new Vector3(-6f, CityLayout.SidewalkHeight, -6f));
                else if (kind == 'S') spots.Add(CityLayout.BlockCentre(column, row) + new Vector3(0f, CityLayout.SidewalkHeight, -14f));
            }
        for (int i = 0; i < Math.Min(count, spots.Count); i++)
        {
            var cage = new SceneObject("RescueCage" + i, parent);
            cage.transform.position = spots[i];
            var bars = new SceneObject("Bars", cage.transform);
            ModelParts.Part(bars.transform, "Cage", StreetPropModels.CageBars(), Vector3.Zero, Vector3.One, Palette.CageBars);
            ModelParts.Box(cage.transform, "Base", new Vector3(0, 0.05f, 0), new Vector3(2.2f, 0.1f, 2.2f), Palette.CageBars);
            var captive = new SceneObject("Captive", cage.transform);
            var skin = new Engine.Rendering.Material(new Color(0.85f, 0.68f, 0.52f), "Hostage");
            ModelParts.Part(captive.transform, "Figure", StreetPropModels.Captive(), Vector3.Zero, Vector3.One, skin);
            var rescue = cage.AddComponent<RescueCage>();
            rescue.bars = bars;
            rescue.captive = captive;
        }
    }

    public static void Waves(LevelPlan plan, EnemyKinds kinds)
    {
        var waves = new SceneObject("SurvivalWaves").AddComponent<SurvivalWaves>();
        waves.waveSeconds = plan.WaveSeconds;
        waves.soldiers = kinds.Soldiers;
        waves.drone = plan.Number >= 3 ? kinds.Drone : null;
        waves.car = plan.Number >= 5 ? kinds.Car : null;
    }
}
