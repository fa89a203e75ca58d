/*
 * Keeps a set of the colliders inside the trigger and updates the material and lamp only when that
 * set stops or starts being empty.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Samples.PhysicsLab;

/// <summary>Lights its material while at least one body is inside its trigger, and goes dark when the last one has left.</summary>
public sealed class TriggerLight : Script, ITriggerListener
{
    public Material? material;
    public Color idleColor;
    public Color litColor;
    public Color litEmission;
    public Light? lamp;
    /// <summary>
    /// Holds colliders, not bodies, so a body with two colliders counts twice, while a repeated
    /// enter counts once.
    /// </summary>
    private readonly HashSet<Collider> _inside = new();

    public bool lit => _inside.Count > 0;
    public int bodiesInside => _inside.Count;

    protected override void Awake() => Show();

    public void OnTriggerEnter(Collider other)
    {
        if (other.attachedRigidbody == null) return;
        if (_inside.Add(other) && _inside.Count == 1) Show();
    }

    public void OnTriggerExit(Collider other)
    {
        // Colliders ignored on entry were never added, so Remove returns false for them and
        // nothing changes.
        if (_inside.Remove(other) && _inside.Count == 0) Show();
    }

    private void Show()
    {
        if (material != null)
        {
            material.color = lit ? litColor : idleColor;
            material.emission = lit ? litEmission : Color.black;
        }
        if (lamp != null) lamp.enabled = lit;
    }
}
