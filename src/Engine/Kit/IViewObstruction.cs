using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Kit;

/// <summary>What stands between a camera's pivot and where the camera wants to be.</summary>
public interface IViewObstruction
{
    /// <summary>Distance along the direction to the first solid thing not under <paramref name="ignore"/>; false when the way is clear.</summary>
    bool Cast(Vector3 origin, Vector3 direction, float maxDistance, Transform? ignore, out float distance);
}
