using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Machine;

/// <summary>Draws a short streak behind a flying shot, as long as the way it covers in a few hundredths of a second.</summary>
public sealed class ShotTrail : Script
{
    public float seconds = 0.06f;
    public float maxLength = 6f;

    private LineRenderer? _line;
    private Rigidbody? _body;

    protected override void Awake()
    {
        _line = GetComponent<LineRenderer>();
        _body = GetComponent<Rigidbody>();
        if (_line != null) _line.positionCount = 2;
    }

    protected override void LateUpdate()
    {
        if (_line == null) return;
        var p = transform.position;
        var v = _body?.velocity ?? default;
        var back = MathHelpers.ClampMagnitude(v * seconds, maxLength);
        _line.SetPosition(0, p - back);
        _line.SetPosition(1, p);
    }
}
