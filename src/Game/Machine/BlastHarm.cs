using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Game.Content;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Machine;

/// <summary>
/// A missile's blast: its "fire" zone harms what stands in it for a moment only, and it
/// booms and shakes the view when it goes off near the camera.
/// </summary>
public sealed class BlastHarm : Script
{
    public float harmSeconds = WeaponTuning.BlastHarmSeconds;

    private Collider? _zone;
    private float _age;

    protected override void Awake() => _zone = GetComponent<Collider>();

    protected override void Start()
    {
        if (UImanager.instance.IsAlive()) UImanager.instance!.BlasticSoundMethod();
        var view = Engine.Rendering.Camera.main;
        if (view != null && System.Numerics.Vector3.Distance(view.transform.position, transform.position) < WeaponTuning.ShakeRange)
            CameraShake.Kick(WeaponTuning.BlastShakeSeconds, WeaponTuning.BlastShakeAmount);
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_zone != null && _zone.enabled && _age >= harmSeconds) _zone.enabled = false;
    }
}
