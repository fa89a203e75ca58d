using System.Collections;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;

namespace Ironshift.Game.Enemies;

/// <summary>
/// The travelling beam of the second special attack: left behind where it was fired, its
/// effect runs forward along the beam, and after 3.5 s it goes back onto the machine.
/// </summary>
public sealed class ParticleMoveForward : Script
{
    public const float RunSeconds = 2.5f;
    public const float RestAfter = 3.5f;
    public const float ReturnSeconds = 0.2f;

    public static ParticleMoveForward? instance;

    public SceneObject[] particles = Array.Empty<SceneObject>();
    public float StartPosZ;
    public float EndPosZ;
    public SceneObject ParentObject;
    public Vector3 pos;
    public Quaternion rotation;

    protected override void OnEnable()
    {
        if (!instance.IsAlive()) instance = this;
        // Activated while out on a run it has no parent; it keeps the pose it remembered.
        if (transform.parent == null) return;
        ParentObject = transform.parent.gameObject;
        pos = transform.localPosition;
        rotation = transform.localRotation;
    }

    public void ParticleFunctioTwo()
    {
        transform.SetParent(null, true);
        StartRoutine(BeamRun());
    }

    private IEnumerator BeamRun()
    {
        if (particles.Length > 0 && particles[0].IsAlive())
        {
            particles[0].SetActive(true);
            Tween.LocalMoveZ(particles[0].transform, EndPosZ, RunSeconds);
        }
        yield return Wait.Seconds(RestAfter);
        DisableDelayTime();
    }

    public void DisableDelayTime()
    {
        if (particles.Length > 0 && particles[0].IsAlive())
        {
            particles[0].SetActive(false);
            Tween.LocalMoveZ(particles[0].transform, StartPosZ, ReturnSeconds);
        }
        if (!ParentObject.IsAlive()) return;
        transform.SetParent(ParentObject.transform, false);
        transform.localPosition = pos;
        transform.localRotation = rotation;
    }
}
