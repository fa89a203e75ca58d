using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Enemies;

/// <summary>
/// The boss behaviour both boss kinds share: chase until within 15 m, then a repeating
/// shell; the attack test is made on its own after the chase step. Explosions push
/// bosses but never kill them.
/// </summary>
public abstract class BossVehicle : VehicleEnemy
{
    public const float Range = 15f;

    protected virtual void Running(bool running) { }

    protected override void Update()
    {
        if (!FindPlayer(out float d)) return;
        if (d > Range)
        {
            Chase();
            CancelInvoke();
            isAtack = false;
            Running(true);
        }
        if (d < Range && !isAtack && !UImanager.PlayerDie)
        {
            StartShelling();
            Running(false);
        }
        if (UImanager.PlayerDie) CancelInvoke(EnemyShoot);
        ShowDistance(d);
    }
}
