using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Where the first enemies of a level may stand: ahead of the machine as the level begins,
/// in the view and near enough to see through the haze, so the first fight starts where the
/// player looks rather than behind the camera. They stand off the line of the crosshair,
/// so the player still has to turn to them. Later ones may stand anywhere.
/// </summary>
public static class SpawnInSight
{
    /// <summary>How many of the first enemies placed are kept in sight.</summary>
    public const int FirstInSight = 2;
    public const float HalfAngleDegrees = 30f;
    /// <summary>Kept at least this far off straight ahead: visible, but not already in the crosshair.</summary>
    public const float OffAxisDegrees = 14f;
    public const float FarthestInSight = 85f;
    /// <summary>Candidates tried for a point in sight before taking any point.</summary>
    public const int Attempts = 120;

    public static bool InSight(Transform viewer, Vector3 point)
    {
        var to = point - viewer.position;
        to.Y = 0f;
        float d = to.Length();
        if (d < 1e-3f || d > FarthestInSight) return false;
        var forward = viewer.forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) return true;
        float cos = Vector3.Dot(to / d, Vector3.Normalize(forward));
        return cos >= MathF.Cos(HalfAngleDegrees * MathHelpers.Deg2Rad) && cos <= MathF.Cos(OffAxisDegrees * MathHelpers.Deg2Rad);
    }
}
