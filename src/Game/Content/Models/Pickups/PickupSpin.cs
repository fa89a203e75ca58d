using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Content.Models.Pickups;

/// <summary>Turns a pick-up's shape about the vertical and bobs it, so it catches the eye among the debris.</summary>
public sealed class PickupSpin : Script
{
    public float degreesPerSecond = 120f;
    public float bobHeight = 0.12f;
    public float bobPeriod = 1.4f;

    private float _restY;
    private float _phase;

    protected override void Awake() => _restY = transform.localPosition.Y;

    protected override void Update()
    {
        _phase += Time.deltaTime;
        transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.deltaTime, Space.World);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, _restY + bobHeight * MathF.Sin(_phase * MathF.Tau / bobPeriod), p.Z);
    }
}
