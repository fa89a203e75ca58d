using Ironshift.Engine.Animation;
using static Ironshift.Engine.Animation.AnimationCondition;

namespace Ironshift.Game.Content.Models.Soldiers;

/// <summary>
/// The soldiers' animation graphs. The rifleman's answers to "IsRun" alone; the raider's
/// to "IsShoot" and "IsRun" set one after the other. Graphs hold no per-soldier state,
/// so one of each serves the whole crowd.
/// </summary>
public static class SoldierAnimation
{
    public const string IsRun = "IsRun";
    public const string IsShoot = "IsShoot";

    private static readonly Lazy<AnimationGraph> RiflemanGraph = new(() =>
    {
        var g = new AnimationGraph("Rifleman");
        g.State(SoldierClips.Idle, SoldierClips.Get(SoldierClips.Idle));
        g.State(SoldierClips.Run, SoldierClips.Get(SoldierClips.Run));
        g.Transition(SoldierClips.Idle, SoldierClips.Run, IsTrue(IsRun));
        g.Transition(SoldierClips.Run, SoldierClips.Idle, 0.1f, IsFalse(IsRun));
        g.DefaultState = SoldierClips.Idle;
        return g;
    });

    private static readonly Lazy<AnimationGraph> RaiderGraph = new(() =>
    {
        var g = new AnimationGraph("Raider");
        g.State(SoldierClips.Idle, SoldierClips.Get(SoldierClips.Idle));
        g.State(SoldierClips.Shoot, SoldierClips.Get(SoldierClips.Shoot));
        g.State(SoldierClips.Run, SoldierClips.Get(SoldierClips.Run));
        g.FromAnyState(SoldierClips.Shoot, 0.1f, IsTrue(IsShoot));
        g.Transition(SoldierClips.Shoot, SoldierClips.Run, IsFalse(IsShoot), IsTrue(IsRun));
        g.Transition(SoldierClips.Idle, SoldierClips.Run, IsFalse(IsShoot), IsTrue(IsRun));
        g.Transition(SoldierClips.Run, SoldierClips.Idle, IsFalse(IsShoot), IsFalse(IsRun));
        g.DefaultState = SoldierClips.Idle;
        return g;
    });

    public static AnimationGraph Rifleman => RiflemanGraph.Value;

    public static AnimationGraph Raider => RaiderGraph.Value;
}
