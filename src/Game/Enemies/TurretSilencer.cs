using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Game.Content.Models.Vehicles;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Enemies;

/// <summary>
/// What fighting a turret earns: it cannot be destroyed, but a few hits from the player's
/// shots or one area blast knock it out for a while. Its head droops and smokes, its
/// pending shells are dropped, and it stops drawing the weapon's lock, so the machine can
/// fight on its square; then it comes back up and starts over.
/// </summary>
public sealed class TurretSilencer : Script, ICollisionListener, ITriggerListener
{
    public LookAtPlayer turret;
    public int hitsToSilence = EnemyTuning.TurretHitsToSilence;
    public float silenceSeconds = EnemyTuning.TurretSilenceSeconds;

    private int hits;
    private string lockTag = "";

    public bool Silenced { get; private set; }

    protected override void Start() => lockTag = gameObject.tag;

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("fire")) Hit();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("fire")) Hit();
    }

    public void Hit()
    {
        EffectsManager.Instance?.PlayEffect(EffectsManager.Sparks, HeadPosition);
        EnemyHitFeedback.Show(gameObject, HeadPosition);
        if (Silenced) return;
        if (++hits >= hitsToSilence) Silence();
    }

    /// <summary>Knocks the turret out at once (an area blast does this); a silenced one keeps its time.</summary>
    public void Silence()
    {
        if (Silenced || !turret.IsAlive()) return;
        Silenced = true;
        hits = 0;
        turret.CancelInvoke();
        turret.avcheck = false;
        turret.enabled = false;
        gameObject.tag = "Untagged";
        turret.transform.localRotation = MathHelpers.Euler(EnemyTuning.TurretDroopDegrees, turret.transform.localEulerAngles.Y, 0f);
        EffectsManager.Instance?.PlayEffect(EffectsManager.Smoke, HeadPosition);
        Invoke(Recover, silenceSeconds);
    }

    public void Recover()
    {
        Silenced = false;
        gameObject.tag = lockTag;
        if (turret.IsAlive()) turret.enabled = true;
    }

    private Vector3 HeadPosition => turret.IsAlive() ? turret.transform.position : transform.position + Vector3.UnitY * 2f;
}
