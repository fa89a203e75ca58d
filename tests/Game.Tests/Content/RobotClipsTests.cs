/*
 * Tests the robot's clips by two routes: a ClipPlayer on a rig in a stepped runtime checks
 * playback by name, and direct sampling into poses, with no scene, checks motion. Both take their
 * clips from RobotClips.All, so a clip added there is checked for motion with no change here.
 */
using Ironshift.Engine.Animation;
using Ironshift.Game.Content.Models.Machines;

namespace Ironshift.Game.Tests.Content;

/// <summary>The robot's procedural clips on a bare rig: played by name, one-shots end, every clip moves.</summary>
public sealed class RobotClipsTests : IDisposable
{
    private readonly TestRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void ClipPlayerPlaysByNameAndStopsAtTheEndOfAOneShot()
    {
        ClipPlayer? player = null;
        _rt.Build(() =>
        {
            var robot = TestRig.Build();
            player = robot.AddComponent<ClipPlayer>();
            player.AddClips(RobotClips.All);
        });
        Assert.True(player!.Play(RobotClips.Run));
        Assert.True(player.IsPlaying(RobotClips.Run));
        _rt.Run(2f);
        Assert.True(player.IsPlaying(RobotClips.Run));

        // A refused name must not disturb the clip already playing.
        Assert.False(player.Play("Swim"));
        Assert.True(player.IsPlaying(RobotClips.Run));

        player.Play(RobotClips.Fire);
        // The extra 0.1 s carries playback past the clip's last moment. Afterwards CurrentClip
        // still names Fire, so only IsPlaying tells that it ended.
        _rt.Run(RobotClips.Get(RobotClips.Fire).Length + 0.1f);
        Assert.False(player.IsPlaying(RobotClips.Fire));
        Assert.Equal(RobotClips.Fire, player.CurrentClip);
    }

    [Fact]
    public void EveryRobotClipHasMotion()
    {
        var first = new Pose();
        var later = new Pose();
        foreach (var clip in RobotClips.All)
        {
            clip.Sample(0f, first);
            bool moves = false;
            // Two sample times are used because a cyclic clip may pass through its first pose
            // again at half its length; the sample at a quarter still catches it.
            foreach (float at in new[] { 0.25f, 0.5f })
            {
                clip.Sample(clip.Length * at, later);
                moves |= first.HipsOffset != later.HipsOffset;
                foreach (var bone in Enum.GetValues<HumanoidBone>()) moves |= first[bone] != later[bone];
            }
            Assert.True(moves, $"{clip.Name} does not move");
        }
    }
}
