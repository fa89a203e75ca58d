using Ironshift.Engine.Core;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Kit;

/// <summary>The weapon launcher the HUD enables, disables and fires one shot at a time.</summary>
public sealed class TargetLockLauncher : Script
{
    public Template? shotTemplate;

    public void Fire()
    {
        if (shotTemplate != null) Instantiate(shotTemplate, transform.position, transform.rotation);
    }
}
