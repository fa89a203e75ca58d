using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Ambient;

/// <summary>
/// A harmless show beam: it locks on to the player within range and draws its line from the
/// emitter to them; out of range it has no target and the line is off.
/// </summary>
public sealed class BeamLaser : Script
{
    public float range = 45f;
    public Transform? target;
    private LineRenderer? _line;

    protected override void Awake() => _line = GetComponent<LineRenderer>();

    protected override void Update()
    {
        var player = SceneObject.FindWithTag("Player");
        target = player != null && Vector3.Distance(player.transform.position, transform.position) <= range ? player.transform : null;
        if (_line == null) return;
        _line.enabled = target != null;
        if (target == null) return;
        _line.SetPosition(0, transform.position);
        _line.SetPosition(1, target.position + new Vector3(0, 0.8f, 0));
    }
}
