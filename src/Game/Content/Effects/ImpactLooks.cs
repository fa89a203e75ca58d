using Ironshift.Engine.Core;

namespace Ironshift.Game.Content.Effects;

/// <summary>
/// What each round leaves on a wall, the street or a car: the machine's bullets small chips,
/// shells and missiles a wide scorched mark. Marks fade after <see cref="MarkHold"/> seconds.
/// </summary>
public static class ImpactLooks
{
    public const float MarkHold = 5f;
    public const float MarkFade = 2.5f;

    public static readonly ImpactLook Bullet = new(new Color(1f, 0.8f, 0.4f), SparkCount: 9, SparkSize: 0.1f, MarkSize: 0.22f, Dust: 2);
    public static readonly ImpactLook Pellet = new(new Color(1f, 0.7f, 0.3f), SparkCount: 5, SparkSize: 0.08f, MarkSize: 0.16f, Dust: 1);
    public static readonly ImpactLook Bolt = new(new Color(0.6f, 0.9f, 1f), SparkCount: 9, SparkSize: 0.11f, MarkSize: 0.24f, Dust: 2);
    public static readonly ImpactLook Slug = new(new Color(1f, 0.6f, 0.2f), SparkCount: 7, SparkSize: 0.1f, MarkSize: 0.2f, Dust: 1);
    public static readonly ImpactLook Shell = new(new Color(1f, 0.65f, 0.25f), SparkCount: 16, SparkSize: 0.16f, MarkSize: 0.75f, Dust: 3);
    public static readonly ImpactLook Missile = new(new Color(1f, 0.7f, 0.35f), SparkCount: 14, SparkSize: 0.2f, MarkSize: 0.9f, Dust: 3);
}
