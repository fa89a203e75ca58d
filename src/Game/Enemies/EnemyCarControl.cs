namespace Ironshift.Game.Enemies;

/// <summary>
/// An enemy car: chases the player from afar, and inside 60 m stops re-planning and fires
/// a shell every 0.8 s. Driving off beyond 60 m cancels everything it has pending,
/// a delayed death from an explosion included.
/// </summary>
public sealed class EnemyCarControl : VehicleEnemy
{
    public const float Range = 60f;
    public const float DeathDelay = 0.5f;

    protected override void Update()
    {
        if (!FindPlayer(out float d)) return;
        if (d > Range)
        {
            Chase();
            CancelInvoke();
            isAtack = false;
        }
        else if (d < Range && !isAtack && !Gameplay.UImanager.PlayerDie)
        {
            StartShelling();
        }
        if (Gameplay.UImanager.PlayerDie) CancelInvoke(EnemyShoot);
        ShowDistance(d);
    }

    public void EnemyDieFunctionCall() => Invoke(EnemyDieFunction, DeathDelay);

    public void EnemyDieFunction()
    {
        Health -= 1f;
        DieWhenSpent();
    }
}
