using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// The switch effect of a form, shown while the form changes: a burst of sparks, a glowing
/// shell that swells round the machine, and the form's model shrinking and twisting into
/// it, so the change reads as a morph rather than a pop. Hiding it restores the model.
/// </summary>
public sealed class FormSwitchEffect : Script
{
    /// <summary>Seconds over which the model shrinks to its smallest.</summary>
    public float morphSeconds = 0.5f;
    public float smallestScale = 0.55f;
    public float twistDegrees = 120f;
    public Transform model;
    public Transform shell;
    public float shellSize = 3f;

    private float _age;
    private Material? _shellMaterial;

    protected override void Awake()
    {
        var r = shell.IsAlive() ? shell.gameObject.GetComponent<MeshRenderer>() : null;
        if (r?.material != null)
        {
            _shellMaterial = r.material.Clone();
            r.material = _shellMaterial;
        }
    }

    protected override void OnEnable()
    {
        _age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        Apply(MathHelpers.Clamp01(_age / morphSeconds));
    }

    protected override void OnDisable()
    {
        if (!model.IsAlive()) return;
        model.localScale = Vector3.One;
        model.localRotation = Quaternion.Identity;
    }

    private void Apply(float k)
    {
        float eased = k * k * (3f - 2f * k);
        if (model.IsAlive())
        {
            model.localScale = Vector3.One * MathHelpers.Lerp(1f, smallestScale, eased);
            model.localRotation = MathHelpers.Euler(0f, twistDegrees * eased, 0f);
        }
        if (shell.IsAlive())
        {
            shell.localScale = Vector3.One * (shellSize * (0.4f + 0.8f * eased));
            if (_shellMaterial != null)
            {
                var c = _shellMaterial.color;
                _shellMaterial.color = c with { a = 0.55f * (1f - 0.6f * eased) };
            }
        }
    }
}
