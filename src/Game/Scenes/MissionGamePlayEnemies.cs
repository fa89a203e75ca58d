using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Levels;
using Ironshift.Game.Content.Models.Pickups;
using Ironshift.Game.Content.Models.Soldiers;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Scenes;

/// <summary>
/// The enemy side of the gameplay scene: the spawner over the whole city with a mix of
/// the three soldier kinds (more of them on later levels), the bodies and the pick-ups
/// they drop, the shared pick-up sound source, and the typed mission message.
/// </summary>
public static class MissionGamePlayEnemies
{
    public const string SpawnerName = "RandomPointOnNavMesh";
    public const string ObjectiveName = "Objective";
    public const float ObjectiveShowSeconds = 8f;

    public static void Build(UImanager ui)
    {
        var plan = LevelTables.Plan(GameProgress.CurrentMode(), GameProgress.CurrentLevel());
        WaterOffTheMesh();
        PickupAudio();
        BlastEffectsBuilder.Build();
        var patrol = EnemyForcesBuilder.PatrolPoints();
        var kinds = EnemyForcesBuilder.Kinds(patrol);
        Spawner(EnemyForcesBuilder.Slots(plan, kinds), [kinds.BossCar, kinds.Boss]);
        EnemyForcesBuilder.Turrets(plan.Turrets, kinds.Shell);
        EnemyForcesBuilder.Flyer(patrol);
        EnemyForcesBuilder.RouteWalker(new Vector3(-81f, 0.05f, -108f), new Vector3(81f, 0.05f, 108f));
        if (GameProgress.CurrentMode() == GameKeys.RescueMode) EnemyForcesBuilder.Cages(plan.Cages);
        if (GameProgress.CurrentMode() == GameKeys.SurvivalMode) EnemyForcesBuilder.Waves(plan, kinds);
        StreetLifeBuilder.Build(plan.Traffic);
        Objective(ui.MyCanvas.transform, GameProgress.CurrentMode());
    }

    /// <summary>Soldiers neither wade into the lake nor appear in it: its surface leaves the navigation mesh.</summary>
    private static void WaterOffTheMesh()
    {
        for (int row = 0; row < CityLayout.BlocksPerSide; row++)
            for (int column = 0; column < CityLayout.BlocksPerSide; column++)
            {
                if (CityLayout.KindAt(column, row) != 'W') continue;
                var area = new SceneObject($"WaterNavArea{column}{row}").AddComponent<NavArea>();
                area.transform.position = CityLayout.BlockCentre(column, row);
                area.size = new Vector3(CityLayout.BlockSize, 6f, CityLayout.BlockSize);
                area.area = NavAreaKind.Water;
            }
    }

    private static void PickupAudio()
    {
        var audio = new SceneObject("PickupAudio") { tag = "Audio" };
        audio.AddComponent<AudioSource>();
    }

    /// <summary>The soldier slots of a Mission level, the three kinds in turn.</summary>
    public static Template[] SoldierSlots(int level)
    {
        var kinds = EnemyForcesBuilder.Kinds(Array.Empty<Transform>());
        var plan = LevelTables.Plan(GameKeys.MissionMode, level);
        var slots = new Template[plan.Soldiers];
        for (int i = 0; i < slots.Length; i++) slots[i] = kinds.Soldiers[i % kinds.Soldiers.Length];
        return slots;
    }

    private static void Spawner(Template[] slots, Template[] comesOnce)
    {
        // The city is centred on the origin; the sphere reaches the ring road's outer edge.
        var spawner = new SceneObject(SpawnerName).AddComponent<RandomPointOnNavMesh>();
        spawner.Maxrange = CityLayout.Boundary;
        spawner.Minrange = SoldierTuning.SpawnMinRange;
        spawner.Enimies = slots;
        // Wrecking a boss is a milestone of the level: it does not come back 3 s later like the rest.
        spawner.comesOnce = comesOnce;
    }

    private static void Objective(Transform canvas, int mode)
    {
        var panel = new SceneObject(ObjectiveName, canvas);
        panel.AddComponent<RectTransform>().At(0.5f, 1f, 0f, -150f, 560f, 44f);
        var backdrop = panel.AddComponent<Image>();
        backdrop.color = new Color(0f, 0f, 0f, 0.45f);
        var label = new SceneObject("missionText", panel.transform);
        label.AddComponent<RectTransform>().Stretch(6f);
        var text = label.AddComponent<Text>();
        text.fontSize = 26;
        text.bold = true;
        text.color = new Color(1f, 0.86f, 0.3f);
        var typed = panel.AddComponent<LevelText>();
        typed.missionText = text;
        var table = LevelTables.ForMode(mode);
        typed.messages = table.Select(p => p.Message).ToArray();
        var follow = panel.AddComponent<BackdropFollowsText>();
        follow.backdrop = backdrop;
        follow.text = text;
        backdrop.enabled = false;
        // It stays up until the message has typed out (0.2 s a letter) and a few seconds more.
        var plan = LevelTables.Plan(mode, GameProgress.CurrentLevel());
        panel.AddComponent<CloseObjective>().Closetime = Math.Max(ObjectiveShowSeconds, plan.Message.Length * 0.2f + 4f);
    }
}
