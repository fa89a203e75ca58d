using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Samples.PhysicsLab;

/// <summary>Where everything of the physics lab stands and how it behaves, in one table.</summary>
public static class PhysicsLabLayout
{
    public const float GroundHalf = 40f;
    /// <summary>Only the ground is on this layer, so the pointer ray passes through buildings and crates.</summary>
    public const int GroundLayer = 8;

    public static readonly Vector3 CameraPosition = new(0f, 50f, -44f);
    public static readonly Vector3 CameraLookAt = new(0f, 0f, 2f);
    public const float CameraPanSpeed = 25f;
    public const float CameraZoomSpeed = 40f;

    // The crate yard: fenced off in the north-west so crates and agents keep apart.
    public static readonly Vector3 YardMin = new(-37f, 0f, 6f);
    public static readonly Vector3 YardMax = new(-15f, 0f, 32f);
    public const float FenceHeight = 1.2f;
    public static readonly Vector3 RampCentre = new(-27f, 1.95f, 20f);
    public static readonly Vector3 RampSize = new(8f, 0.5f, 12f);
    /// <summary>Tilt about X; negative raises the far (+Z) end.</summary>
    public const float RampTilt = -18f;

    /// <summary>Crates drop in turn over the ramp and over the flat yard.</summary>
    public static readonly Vector3[] DropPoints = [new(-27f, 15f, 22f), new(-19f, 15f, 22f)];
    public const float CrateSize = 1f;
    public const float CrateMass = 10f;
    public const float DropInterval = 1f;
    public const float CrateLifetime = 20f;

    // The scanner gate the falling crates pass through: it glows while one is inside.
    public static readonly Vector3 GateCentre = new(-23f, 9f, 22f);
    public static readonly Vector3 GateSize = new(13f, 5f, 4f);
    public static readonly Color GateIdle = new(0.25f, 0.45f, 0.95f, 0.22f);
    public static readonly Color GateLit = new(1f, 0.75f, 0.2f, 0.55f);
    public static readonly Color GateLitEmission = new(1f, 0.6f, 0.15f);

    /// <summary>Buildings the chasers route around (centre on the ground, size).</summary>
    public static readonly (Vector3 Centre, Vector3 Size)[] Buildings =
    [
        (new(-8f, 0f, -6f), new(6f, 7f, 8f)),
        (new(9f, 0f, 6f), new(8f, 9f, 6f)),
        (new(12f, 0f, -14f), new(10f, 6f, 5f)),
        (new(-4f, 0f, 18f), new(12f, 5f, 4f)),
        (new(26f, 0f, 2f), new(5f, 8f, 16f)),
        (new(-22f, 0f, -18f), new(7f, 10f, 7f)),
        (new(2f, 0f, -26f), new(14f, 4f, 4f)),
        (new(24f, 0f, 24f), new(8f, 6f, 8f)),
    ];

    public const int AgentCount = 40;
    public static readonly Vector3 AgentsFirst = new(16f, 0f, -34f);
    public const int AgentsPerRow = 10;
    public const float AgentSpacing = 1.6f;
    public const float AgentSpeed = 5f;
    public const float AgentRadius = 0.4f;
    public const float AgentHeight = 1.8f;

    /// <summary>Where the target stands until the pointer first moves.</summary>
    public static readonly Vector3 TargetStart = new(0f, 0f, 2f);
}
