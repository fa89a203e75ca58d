using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Enemies;

/// <summary>The heavy: plays its clips by name and fires from its main gun, else its sidearm.</summary>
public sealed class EnemyRagdoll : EnemySoldier
{
    /// <summary>Seconds a change between running and aiming blends over, so the figure never snaps.</summary>
    public const float ClipFade = 0.2f;

    public ClipPlayer anim;
    public SceneObject[] bulletpos;

    protected override void TakeAnimator() => anim = GetComponentInChildren<ClipPlayer>(true)!;

    // The clip keeps running through repeated cycles instead of restarting every 0.1 s.
    protected override void ShowShooting() => PlayOnce("Idle");

    protected override void ShowRunning() => PlayOnce("Run");

    private void PlayOnce(string clip)
    {
        if (anim != null && !anim.IsPlaying(clip)) anim.CrossFade(clip, ClipFade);
    }

    protected override Transform? Muzzle() => FirstUsable(bulletpos);
}
