using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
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
        WaterOffTheMesh();
        PickupAudio();
        Spawner(GameProgress.CurrentLevel());
        Objective(ui.MyCanvas.transform);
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

    /// <summary>The enemy templates of a level, the three kinds in turn.</summary>
    public static Template[] SoldierSlots(int level)
    {
        var drops = PickupTemplates.Drops();
        var shot = SoldierTemplates.Shot();
        var kinds = new[]
        {
            SoldierTemplates.Rifleman(shot, SoldierTemplates.Body(SoldierLook.Rifleman, drops)),
            SoldierTemplates.Heavy(shot, SoldierTemplates.Body(SoldierLook.Heavy, drops)),
            SoldierTemplates.Raider(shot, SoldierTemplates.Body(SoldierLook.Raider, drops)),
        };
        var slots = new Template[SoldierTuning.SoldiersAtOnce(level)];
        for (int i = 0; i < slots.Length; i++) slots[i] = kinds[i % kinds.Length];
        return slots;
    }

    private static void Spawner(int level)
    {
        // The city is centred on the origin; the sphere reaches the ring road's outer edge.
        var spawner = new SceneObject(SpawnerName).AddComponent<RandomPointOnNavMesh>();
        spawner.Maxrange = CityLayout.Boundary;
        spawner.Minrange = SoldierTuning.SpawnMinRange;
        spawner.Enimies = SoldierSlots(level);
    }

    private static void Objective(Transform canvas)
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
        panel.AddComponent<LevelText>().missionText = text;
        var follow = panel.AddComponent<BackdropFollowsText>();
        follow.backdrop = backdrop;
        follow.text = text;
        backdrop.enabled = false;
        panel.AddComponent<CloseObjective>().Closetime = ObjectiveShowSeconds;
    }
}
