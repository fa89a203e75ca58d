using Ironshift.Engine.Core;

namespace Ironshift.Game.Ambient;

/// <summary>Keeps the beam at the turret's firing point and turns the turret's head onto the beam's target.</summary>
public sealed class WSP_HRezBeamTurret : Script
{
    public Transform? LookAtTargetTrans;
    public Transform? BeamWeaponFiringPoint;
    public BeamLaser? LaserWeapon;

    protected override void Update()
    {
        if (BeamWeaponFiringPoint == null || LaserWeapon == null) return;
        LaserWeapon.transform.position = BeamWeaponFiringPoint.position;
        if (LaserWeapon.target != null) LookAtTargetTrans?.LookAt(LaserWeapon.target.position);
    }
}
