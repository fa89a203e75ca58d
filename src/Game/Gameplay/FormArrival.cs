using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Gameplay;

/// <summary>A form that has just been shown grows out of the switch burst to its full size, overshooting a little.</summary>
public sealed class FormArrival : Script
{
    public float seconds = 0.35f;
    public float startScale = 0.5f;
    public Transform model;

    private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (_age >= seconds) return;
        _age += Time.deltaTime;
        Apply(MathHelpers.Clamp01(_age / seconds));
    }

    private void Apply(float k)
    {
        if (!model.IsAlive()) return;
        // Back-out easing: passes full size and settles on it.
        float s = k - 1f;
        float back = 1f + s * s * (2.7f * s + 1.7f);
        model.localScale = Vector3.One * MathHelpers.Lerp(startScale, 1f, back);
        if (k >= 1f) model.localScale = Vector3.One;
    }
}
