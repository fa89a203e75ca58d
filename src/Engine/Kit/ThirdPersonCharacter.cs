using Ironshift.Engine.Core;

namespace Ironshift.Engine.Kit;

/// <summary>The robot form's character controller: the HUD owns its health (0 destroys, 100 revives).</summary>
public sealed class ThirdPersonCharacter : Script
{
    public float health = 100f;

    public bool IsDead => health <= 0f;

    public void SetHealth(float value) => health = value;
}
