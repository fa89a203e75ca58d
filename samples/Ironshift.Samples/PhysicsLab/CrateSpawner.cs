using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;

namespace Ironshift.Samples.PhysicsLab;

/// <summary>Drops a crate every interval, taking the drop points in turn; each crate is removed after its lifetime.</summary>
public sealed class CrateSpawner : Script
{
    public Vector3[] dropPoints = [];
    public float interval = PhysicsLabLayout.DropInterval;
    public float lifetime = PhysicsLabLayout.CrateLifetime;
    private int _next;

    public int Dropped { get; private set; }

    protected override void Start()
    {
        if (dropPoints.Length > 0) InvokeRepeating(DropNext, interval, interval);
    }

    private void DropNext()
    {
        Drop(_next);
        _next = (_next + 1) % dropPoints.Length;
    }

    /// <summary>Drops one crate at the given drop point, with a small random turn so they tumble.</summary>
    public Rigidbody Drop(int point)
    {
        var crate = new SceneObject("Crate");
        crate.transform.SetPositionAndRotation(dropPoints[point], MathHelpers.Euler(Rand.Range(-12f, 12f), Rand.Range(0f, 90f), Rand.Range(-12f, 12f)));
        crate.transform.localScale = new Vector3(PhysicsLabLayout.CrateSize);
        var look = crate.AddComponent<MeshRenderer>();
        look.mesh = Primitives.Cube;
        look.material = Palette.Crate;
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        body.mass = PhysicsLabLayout.CrateMass;
        Destroy(crate, lifetime);
        Dropped++;
        return body;
    }
}
