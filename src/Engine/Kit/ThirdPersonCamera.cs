using Ironshift.Engine.Core;

namespace Ironshift.Engine.Kit;

/// <summary>The orbit camera that follows the robot form.</summary>
public sealed class ThirdPersonCamera : Script
{
    public Transform? target;
}
