/*
 * Checks target choice, the lock marker and firing for a launcher mounted on a player, without
 * physics. The constructor builds the player, launcher, muzzle and hidden marker; tests then place
 * tagged objects and step, since the lock and the marker are updated as the runtime steps. Firing
 * makes a shot from the template that homes on the locked target or flies straight ahead. Shots
 * are counted by their "fire" tag.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Kit;

public sealed class TargetLockLauncherTests : IDisposable
{
    /// <summary>Stands in for the game's damage record carried by a shot.</summary>
    private sealed class DamageCarried : Component
    {
        public float amount = 0.25f;
    }

    private readonly TestRuntime _rt = KitTestTags.Applied(new TestRuntime(), t => t.Runtime);
    private readonly TargetLockLauncher _launcher;
    private readonly SceneObject _marker;
    /// <summary>
    /// Each shot is built afresh with its damage component, so a test can check that what the
    /// template adds arrives on the fired shot.
    /// </summary>
    private readonly Template _shot = new("Shot", () =>
    {
        var s = new SceneObject("Shot") { tag = "fire" };
        s.AddComponent<DamageCarried>();
        return s;
    });

    public TargetLockLauncherTests()
    {
        TargetLockLauncher? launcher = null;
        SceneObject? marker = null;
        _rt.Build(() =>
        {
            var player = new SceneObject("Player") { tag = "Player" };
            launcher = new SceneObject("AimTargetLocker", player.transform).AddComponent<TargetLockLauncher>();
            launcher.shotTemplate = _shot;
            launcher.range = 50f;
            launcher.viewAngle = 30f;
            var muzzle = new SceneObject("Muzzle", launcher.transform);
            muzzle.transform.localPosition = new Vector3(0.5f, 1.5f, 0.5f);
            launcher.muzzle = muzzle.transform;
            marker = new SceneObject("LockMarker");
            // Starts hidden, so it can be visible later only if the launcher showed it.
            marker.SetActive(false);
            launcher.lockMarker = marker;
        });
        (_launcher, _marker) = (launcher!, marker!);
    }

    public void Dispose() => _rt.Dispose();

    private SceneObject Place(string name, float x, float z, string tag = "Enemy", bool active = true)
    {
        var o = new SceneObject(name) { tag = tag };
        o.transform.position = new Vector3(x, 0f, z);
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// The rival target stands 20 m straight ahead. The first decoy is about 10.2 m away and 11
    /// degrees off centre, so it wins; the one at (8, 8) is nearer than the target too, at 11.3 m,
    /// but 45 degrees off and so out of view.
    /// </summary>
    public static TheoryData<string, float, float, string, bool, bool> Decoys() => new()
    {
        // decoy name, x, z, tag, active, decoy wins over the target 20 m ahead
        { "nearer in view", 2f, 10f, "Enemy", true, true },
        { "farther in view", 0f, 30f, "Enemy", true, false },
        { "nearer behind", 0f, -5f, "Enemy", true, false },
        { "nearer beside, outside the view angle", 8f, 8f, "Enemy", true, false },
        { "nearer but inactive", 0f, 10f, "Enemy", false, false },
        { "nearer but untagged", 0f, 10f, "Untagged", true, false },
        { "nearer traffic car", 0f, 10f, "TrafficCar", true, false },
    };

    [Theory]
    [MemberData(nameof(Decoys))]
    public void LocksTheNearestActiveEnemyInRangeAndView(string decoyName, float x, float z, string tag, bool active, bool decoyWins)
    {
        var target = Place("target", 0f, 20f);
        var decoy = Place(decoyName, x, z, tag, active);
        _rt.Step();
        Assert.Same(decoyWins ? decoy : target, _launcher.LockedTarget);
        Assert.True(_marker.activeSelf);
        // The marker follows the locked object's position plus a fixed offset, whichever of the
        // two objects won.
        Assert.Equal(_launcher.LockedTarget!.transform.position + _launcher.markerOffset, _marker.transform.position);
    }

    [Fact]
    public void NothingLockedOutOfRangeAndTheMarkerHides()
    {
        var target = Place("target", 0f, 20f);
        _rt.Step();
        Assert.True(_marker.activeSelf);

        // Moves an already locked target 1 m past the range of 50, so an existing lock must be
        // given up, not just a new one refused.
        target.transform.position = new Vector3(0f, 0f, 51f);
        _rt.Step();
        Assert.Null(_launcher.LockedTarget);
        Assert.False(_marker.activeSelf);
    }

    [Fact]
    public void FireSendsOneTaggedShotThatReachesTheLockedTarget()
    {
        var target = Place("target", 6f, 25f); // off the muzzle's line: the shot must turn to it
        _rt.Step();

        _launcher.Fire();

        var shots = SceneObject.FindGameObjectsWithTag("fire");
        var shot = Assert.Single(shots);
        Assert.NotNull(shot.GetComponent<DamageCarried>());
        Assert.Same(target.transform, shot.GetComponent<LauncherShot>()!.target);
        // Shots steer for an offset from the target's position, so the distance is measured to
        // that point.
        var aim = target.transform.position + _launcher.aimOffset;
        float closest = float.MaxValue;
        // Nothing here has a collider to record a hit, so the closest approach is tracked instead.
        // The run ends once the shot is within 0.5 or after two seconds.
        _rt.Host.RunUntil(() => { closest = MathF.Min(closest, Vector3.Distance(shot.transform.position, aim)); return closest < 0.5f; }, 2f);
        Assert.True(closest < 0.5f, $"closest {closest}");
    }

    [Fact]
    public void FireWithoutALockGoesStraightAheadAndExpires()
    {
        // Turns the player, not the launcher, so the launcher and its muzzle must inherit the
        // heading, which now points along +X.
        _launcher.transform.parent!.rotation = MathHelpers.Euler(0f, 90f, 0f);
        _rt.Step();
        _launcher.Fire();
        var shot = _launcher.LastShot!;
        _rt.Run(0.5f);
        // The muzzle ends up at x 0.5 and z -0.5 after the turn, so the shot has to cover over 9.5
        // m in half a second while hardly drifting sideways.
        Assert.True(shot.transform.position.X > 10f && MathF.Abs(shot.transform.position.Z) < 1f, $"at {shot.transform.position}");

        // Half a second has already passed, so another full lifetime is sure to take the shot
        // beyond its expiry.
        _rt.Run(_launcher.shotLifetime);
        Assert.False(shot.IsAlive());
    }

    [Fact]
    public void DisabledLauncherLocksNothingAndFiresNothing()
    {
        Place("target", 0f, 20f);
        _rt.Step();
        Assert.NotNull(_launcher.LockedTarget);

        _launcher.enabled = false;
        // The step lets the disabled state take effect on the lock and the marker before they are
        // checked.
        _rt.Step();
        _launcher.Fire();

        Assert.Null(_launcher.LockedTarget);
        Assert.False(_marker.activeSelf);
        Assert.Empty(SceneObject.FindGameObjectsWithTag("fire"));

        _launcher.enabled = true;
        // Works again without a step in between. Finding one shot, not two, also shows that the
        // call refused while disabled was not kept for later.
        _launcher.Fire();
        Assert.Single(SceneObject.FindGameObjectsWithTag("fire"));
    }

    [Fact]
    public void HiddenLauncherFiresNothing()
    {
        // Here the component itself stays enabled and only its object is inactive, which must stop
        // firing just the same.
        _launcher.gameObject.SetActive(false);
        _launcher.Fire();
        Assert.Empty(SceneObject.FindGameObjectsWithTag("fire"));
    }
}
