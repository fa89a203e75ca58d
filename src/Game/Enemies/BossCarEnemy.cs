namespace Ironshift.Game.Enemies;

/// <summary>The armoured boss car: a boss that drives.</summary>
public sealed class BossCarEnemy : BossVehicle
{
}
