using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Carries the target-locking launcher with whichever machine form is in play (the
/// object tagged "Player"), at chest height, so it locks and fires from the machine and
/// its shots pass through the machine's own body.
/// </summary>
public sealed class LauncherMount : Script
{
    public Vector3 offset = new(0f, 1.6f, 0f);

    private TargetLockLauncher? _launcher;

    protected override void Awake() => _launcher = GetComponent<TargetLockLauncher>();

    protected override void Update() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var player = SceneObject.FindWithTag("Player");
        if (player == null) return;
        transform.SetPositionAndRotation(player.transform.position + offset, player.transform.rotation);
        if (_launcher != null) _launcher.owner = player.transform;
    }
}
