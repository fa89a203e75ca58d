using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Machine;

/// <summary>
/// Shakes a camera about its rest position for a while, and holds it exactly there once
/// the time has run out. Big blasts and heavy hits start it through <see cref="Kick"/>.
/// </summary>
public sealed class CameraShake : Script
{
    public Transform camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;

    private Vector3 originalPos;

    protected override void Awake()
    {
        if (!camTransform.IsAlive()) camTransform = transform;
    }

    protected override void OnEnable() => originalPos = camTransform.localPosition;

    protected override void Update()
    {
        if (shakeDuration > 0f)
        {
            camTransform.localPosition = originalPos + Rand.insideUnitSphere * shakeAmount;
            shakeDuration -= Time.deltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform.localPosition = originalPos;
        }
    }

    /// <summary>Shakes the camera in view (the first active shake) for at least this long, with this radius.</summary>
    public static void Kick(float duration, float amount)
    {
        var shake = FindObjectOfType<CameraShake>();
        if (shake == null) return;
        shake.shakeDuration = MathF.Max(shake.shakeDuration, duration);
        shake.shakeAmount = amount;
    }
}
