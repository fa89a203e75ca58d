/*
 * Builds the robot, car and drone forms of the machines and checks their size, named parts,
 * movement and mesh sharing. The models are put under bare scene objects in a live runtime, and
 * the host's steps run their scripts and animation. VerticalExtent measures a model in world
 * space, and ScriptErrors is read at the end of the moving tests because a failing script is
 * recorded there.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Models.Machines;

namespace Ironshift.Game.Tests.Content.Models.Machines;

public sealed class MachineModelsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own runtime, built
    /// before any scene object and disposed afterwards.
    /// </summary>
    private readonly EngineRuntime _rt = new(new EngineOptions { EchoLogToConsole = false });
    private readonly HeadlessHost _host;

    public MachineModelsTests() => _host = new HeadlessHost(_rt);

    public void Dispose() => _rt.Dispose();

    public static TheoryData<int> Machines()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i <= MachineModels.DesignCount; i++) data.Add(i); // one past the table reuses a design
        return data;
    }

    /// <summary>
    /// Gives the lowest and highest world height over the model's renderers. It transforms the
    /// corners of each mesh's bounding box, not its vertices, so a tilted part can measure slightly
    /// larger than it is.
    /// </summary>
    private static (float MinY, float MaxY) VerticalExtent(SceneObject model)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            var (lo, hi) = r.mesh!.Bounds;
            var m = r.transform.localToWorldMatrix;
            for (int c = 0; c < 8; c++)
            {
                // The three low bits of c choose low or high for X, Y and Z: c = 5 (binary 101)
                // takes hi.X, lo.Y and hi.Z, and 0 to 7 covers the eight corners.
                var corner = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
                float y = Vector3.Transform(corner, m).Y;
                min = MathF.Min(min, y);
                max = MathF.Max(max, y);
            }
        }
        return (min, max);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void RobotStandsOnItsFeetWithEveryBoneAndAnimates(int machine)
    {
        var player = new SceneObject("Player");
        var model = MachineModels.BuildRobot(machine, player.transform);

        // BuildRobot puts the rig and the animator on the parent it is given, not on the model it
        // returns, so both are looked up on the player.
        var rig = player.GetComponent<Rig>()!;
        Assert.Equal(HumanoidBones.Count, rig.BoneCount);
        foreach (var bone in Enum.GetValues<HumanoidBone>()) Assert.True(rig.Bone(bone)!.IsChildOf(model.transform), $"{bone}");
        Assert.NotNull(model.transform.Find("Muzzle"));
        var (minY, maxY) = VerticalExtent(model);
        // The feet must rest at height 0 within 0.02, or the robot would float above the ground or
        // sink into it.
        Assert.InRange(minY, -0.02f, 0.02f);
        Assert.InRange(maxY, 1.7f, 2.9f);

        var animator = player.GetComponent<AnimationController>()!;
        var arm = rig.Bone(HumanoidBone.UpperArmR)!;
        // One step lets the animator pose the rig before the starting rotation is read; otherwise
        // the move from the built pose would count as part of the attack.
        _host.Step();
        var before = arm.localRotation;
        animator.SetTrigger("Power5");
        _host.Step(30);
        Assert.True(MathHelpers.Angle(before, arm.localRotation) > 20f, "the attack pose moves the arm");
        Assert.Empty(_rt.ScriptErrors);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void CarAndDroneFormsHaveTheirMovingParts(int machine)
    {
        var car = MachineModels.BuildCar(machine, new SceneObject("TransformPlayer").transform);
        // Find looks the parts up by name, so these names are part of what a model has to provide.
        foreach (var wheel in new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" }) Assert.NotNull(car.transform.Find(wheel));
        Assert.NotNull(car.transform.Find("Muzzle"));
        Assert.InRange(VerticalExtent(car).MinY, -0.02f, 0.02f);

        var drone = MachineModels.BuildDrone(machine, new SceneObject("Drone").transform);
        var rotors = drone.GetComponentsInChildren<Ironshift.Game.Machine.DroneWingRotator>();
        Assert.True(rotors.Length >= 2);
        Assert.NotNull(drone.transform.Find("Muzzle"));
        // The rotation is a struct, so this keeps the value from before the steps while the rotor
        // goes on turning.
        var blade = rotors[0].transform.rotation;
        _host.Step(5);
        Assert.True(MathHelpers.Angle(blade, rotors[0].transform.rotation) > 1f, "rotors spin");
        Assert.Empty(_rt.ScriptErrors);
    }

    [Fact]
    public void EveryMachineOfTheRosterLooksDifferent()
    {
        int n = Ironshift.Game.Content.MachineRoster.Count;
        Assert.True(n >= 6);
        // An index past the design table reuses a design, so the roster and the table must grow
        // together or two machines would look alike.
        Assert.Equal(n, MachineDesigns.All.Count);
        var looks = Enumerable.Range(0, n).Select(MachineDesigns.For).ToList();
        // As many distinct values as machines means no two share a colour; the next lines ask the
        // same of the head, car and drone, so a new design must be new in all four.
        Assert.Equal(n, looks.Select(d => d.Primary).Distinct().Count());
        Assert.Equal(n, looks.Select(d => d.Head).Distinct().Count());
        Assert.Equal(n, looks.Select(d => d.Car).Distinct().Count());
        Assert.Equal(n, looks.Select(d => d.Drone).Distinct().Count());
    }

    [Fact]
    public void CopiesAndMirroredLimbsShareTheirMeshes()
    {
        // The garage and every level build the same machine again: one upload per mesh, and
        // a left limb draws in one batch with its right.
        var first = MachineModels.BuildRobot(1, new SceneObject("A").transform);
        var second = MachineModels.BuildRobot(1, new SceneObject("B").transform);
        var a = first.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.mesh).ToArray();
        var b = second.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.mesh).ToArray();
        // Checked first so that the loop below cannot run past the shorter array or overlook extra
        // parts.
        Assert.Equal(a.Length, b.Length);
        for (int i = 0; i < a.Length; i++) Assert.Same(a[i], b[i]);

        // Collects the meshes directly under a bone, skipping children without a renderer. The
        // lists are compared in order, so both sides must add their parts in the same sequence.
        Mesh[] Meshes(string bone) => first.transform.Find(bone)!.Children
            .Select(c => c.gameObject.GetComponent<MeshRenderer>()).Where(r => r != null).Select(r => r!.mesh!).ToArray();
        Assert.Equal(Meshes("LowerArmL"), Meshes("LowerArmR"));
        Assert.Equal(Meshes("UpperLegL"), Meshes("UpperLegR"));

        var car = MachineModels.BuildCar(1, new SceneObject("C").transform);
        // The tyres are recognised by the end of their material's name. Single also fails on an
        // empty result, so renaming the material cannot make this pass unnoticed.
        var tyres = car.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.material!.name.EndsWith("tyre")).Select(r => r.mesh).Distinct();
        Assert.Single(tyres);
    }
}
