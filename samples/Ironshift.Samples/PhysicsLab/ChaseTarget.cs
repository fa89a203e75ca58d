using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;

namespace Ironshift.Samples.PhysicsLab;

/// <summary>Sends its agent after the target whenever the target has moved; the navigation world paces the re-plans.</summary>
public sealed class ChaseTarget : Script
{
    public Transform? target;
    public float replanDistance = 0.3f;
    private NavMeshAgent? _agent;
    private System.Numerics.Vector3 _chasing;
    private bool _sent;

    protected override void Awake() => _agent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        if (target == null || _agent == null) return;
        var p = target.position;
        if (_sent && System.Numerics.Vector3.Distance(p, _chasing) < replanDistance) return;
        _sent = _agent.SetDestination(p);
        _chasing = p;
    }
}
