/*
 * Starts a level with each machine of the roster and checks that the right-hand missile pod sits
 * on the right shoulder and keeps clear of the shoulder cannon, if there is one. Box measures the
 * parts in the robot's own space, so the robot's place and heading in the level do not affect the
 * comparison.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Machine;

/// <summary>The robot's missile pods ride on its shoulders, whatever the machine's build.</summary>
[Collection("Scenes")]
public sealed class MissilePodSeatTests
{
    /// <summary>
    /// Yields the indices from 0 to Count - 1, so a machine added to the roster gets a test case
    /// without a change here.
    /// </summary>
    public static TheoryData<int> Machines()
    {
        var data = new TheoryData<int>();
        for (int m = 0; m < MachineRoster.Count; m++) data.Add(m);
        return data;
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void ThePodsRestOnTheShouldersAndClearTheShoulderCannons(int machine)
    {
        using var run = new GameplayRun(seed: s => s.SetInt(GameKeys.SelectedPlayer, machine));
        run.StartLevel();
        run.Run(1.5f); // past the arrival, which grows the model from small
        var robot = run.Level.Player[machine].transform;
        var shoulder = Box(robot, robot.Find("UpperArmR")!.Find("Shoulder")!);
        var pod = Box(robot, robot.Find("PodRCase")!);
        string name = MachineRoster.Of(machine).Name;
        // The difference is absolute, so a pod that floats and a pod that sinks in both fail
        // beyond 0.06.
        Assert.True(MathF.Abs(pod.Min.Y - shoulder.Max.Y) < 0.06f, $"{name}: pod bottom {pod.Min.Y:F2}, shoulder top {shoulder.Max.Y:F2}");
        Assert.True(pod.Min.X < shoulder.Max.X && pod.Max.X > shoulder.Min.X, $"{name}: pod {pod.Min.X:F2}..{pod.Max.X:F2} is not over the shoulder {shoulder.Min.X:F2}..{shoulder.Max.X:F2}");
        // A machine without a CannonR part skips this check.
        if (robot.Find("CannonR") is { } cannon)
        {
            var c = Box(robot, cannon);
            // Boxes meet only if their ranges overlap on all three axes; the strict comparisons
            // let faces that just touch pass.
            bool overlap = pod.Min.X < c.Max.X && pod.Max.X > c.Min.X && pod.Min.Y < c.Max.Y && pod.Max.Y > c.Min.Y && pod.Min.Z < c.Max.Z && pod.Max.Z > c.Min.Z;
            Assert.False(overlap, $"{name}: the pod runs into the shoulder cannon");
        }
    }

    /// <summary>The box round one part's meshes, in the robot's space.</summary>
    private static (Vector3 Min, Vector3 Max) Box(Transform robot, Transform part)
    {
        // The limits start inside out, so the first corner replaces both.
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var r in part.gameObject.GetComponents<MeshRenderer>())
        {
            var (min, max) = r.mesh!.Bounds;
            // Vectors multiply from the left here, so the order reads part to world, then world to
            // robot.
            var toRobot = r.transform.localToWorldMatrix * robot.worldToLocalMatrix;
            for (int c = 0; c < 8; c++)
            {
                // The three low bits of c choose min or max per axis: c = 5 takes max X, min Y,
                // max Z. All eight corners are needed because a rotated part can have its extremes
                // at any of them.
                var corner = Vector3.Transform(new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z), toRobot);
                lo = Vector3.Min(lo, corner);
                hi = Vector3.Max(hi, corner);
            }
        }
        // Without a mesh renderer on the part itself the limits are still inside out, and this
        // catches it.
        Assert.True(lo.X <= hi.X, $"{part.name} has no mesh of its own");
        return (lo, hi);
    }
}
