using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Machine;

/// <summary>
/// A twin gun: each burst spawns two shots at once, one from each of the first two muzzle
/// points, pushed along their own facing. A gun built with one muzzle fires one shot and
/// one with none fires nothing (each said once in the log).
/// </summary>
public sealed class MachineGun : Script
{
    public Template Bullet;
    public Transform[] spawnPoint = Array.Empty<Transform>();
    public float forwardforce;
    /// <summary>Size of the flash at each muzzle (missile pods flash larger than bullets).</summary>
    public float flashScale = 1f;

    private AudioSource? _audio;
    private bool _reportedMuzzles;

    protected override void Awake() => _audio = GetComponent<AudioSource>();

    public void Shoot()
    {
        if (Bullet == null) return;
        int muzzles = Math.Min(2, spawnPoint.Length);
        if (muzzles < 2 && !_reportedMuzzles)
        {
            _reportedMuzzles = true;
            Debug.LogWarning($"Twin gun '{name}' has {spawnPoint.Length} muzzle points; it fires from those it has.");
        }
        if (muzzles == 0) return;
        var a = Instantiate(Bullet);
        var b = muzzles > 1 ? Instantiate(Bullet) : null;
        _audio?.Play();
        Launch(a, spawnPoint[0]);
        if (b != null) Launch(b, spawnPoint[1]);
    }

    private void Launch(SceneObject shot, Transform muzzle)
    {
        shot.transform.SetPositionAndRotation(muzzle.position, muzzle.rotation);
        shot.GetComponent<Rigidbody>()?.AddForce(shot.transform.forward * forwardforce);
        MuzzleFlashes.Show(muzzle, MuzzleFlashes.Warm, flashScale);
    }
}
