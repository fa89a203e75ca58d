using Ironshift.Engine.Core;

namespace Ironshift.Game.Enemies;

/// <summary>A harmless flyer: picks one of its points (never the last) and drifts there for good.</summary>
public sealed class DroneAi : Script
{
    public const float Step = 0.2f;

    public Transform[] positions = Array.Empty<Transform>();
    public int Rnumber;

    protected override void Start() => Rnumber = positions.Length > 1 ? Rand.Range(0, positions.Length - 1) : 0;

    protected override void Update()
    {
        // With no points it stays put; a paused level does not move it.
        if (positions.Length == 0 || Time.deltaTime <= 0f || !positions[Rnumber].IsAlive()) return;
        transform.position = MathHelpers.MoveTowards(transform.position, positions[Rnumber].position, Step);
    }
}
