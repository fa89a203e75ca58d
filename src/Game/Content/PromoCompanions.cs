using Ironshift.Engine.Core;

namespace Ironshift.Game.Content;

/// <summary>
/// The companion apps of the feeds shipped with the game, so banners show on a first start
/// without a network. Banners are 600x150; the art screen holds all four.
/// </summary>
public static class PromoCompanions
{
    public static readonly IReadOnlyList<PromoCompanion> All =
    [
        new("Skyforge Drones", "Race drones through neon gates", "com.kettlewing.skyforge", "https://kettlewing.example/skyforge",
            "skyforge-drones.png", PromoModel.Drone, 2, Yaw: 200f, Pitch: 18f,
            new Color(0.10f, 0.16f, 0.36f), new Color(0.35f, 0.85f, 1f), new PromoSlot(20, 100, 600, 150)),
        new("Street Titans", "Giant robots brawl downtown", "com.kettlewing.titans", "https://kettlewing.example/titans",
            "street-titans.png", PromoModel.Robot, 1, Yaw: 160f, Pitch: 0f,
            new Color(0.34f, 0.10f, 0.08f), new Color(1f, 0.62f, 0.18f), new PromoSlot(660, 100, 600, 150)),
        new("Turbo Rally Run", "Drift, boost and beat the clock", "com.kettlewing.rally", "https://kettlewing.example/rally",
            "turbo-rally-run.png", PromoModel.Car, 0, Yaw: 215f, Pitch: 10f,
            new Color(0.12f, 0.26f, 0.14f), new Color(1f, 0.9f, 0.3f), new PromoSlot(20, 420, 600, 150)),
        new("Squad Siege", "Hold the square, wave after wave", "com.kettlewing.siege", "https://kettlewing.example/siege",
            "squad-siege.png", PromoModel.Soldier, 0, Yaw: 150f, Pitch: 0f,
            new Color(0.20f, 0.20f, 0.24f), new Color(0.85f, 0.30f, 0.95f), new PromoSlot(660, 420, 600, 150)),
    ];
}
