/*
 * Builds the vehicle and street models in a headless world and checks their renderer counts,
 * material grouping, height, rotor motion and colliders. Models pairs each kind with a part count,
 * Build turns the kind into a scene object, and the theory test compares the two. Build creates
 * scene objects, so the tests run it through EnemyWorld.Build, which passes it to the runtime. The
 * other tests look up parts by name, in a drone and in the whole city.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Content.Models.Vehicles;
using Ironshift.Game.Scenes;

namespace Ironshift.Game.Tests.Enemies;

[Collection("Scenes")]
public sealed class EnemyModelTests
{
    /// <summary>The parts each model was drawn with when it was built from boxes and cylinders: a shaped model may not need more.</summary>
    public static TheoryData<string, int> Models() => new()
    {
        { "Car", 19 }, { "BossCar", 21 }, { "Drone", 12 }, { "Turret", 12 }, { "TrafficCar", 16 }, { "ParkedCar", 16 }, { "Barrel", 3 }, { "Kiosk", 3 }, { "RescueCage", 12 },
    };

    private static SceneObject Build(string kind)
    {
        var root = new SceneObject(kind);
        var t = root.transform;
        switch (kind)
        {
            case "Car": EnemyVehicleModels.Car(t); break;
            case "BossCar": EnemyVehicleModels.BossCar(t); break;
            case "Drone": EnemyVehicleModels.Drone(t); break;
            case "Turret":
                EnemyVehicleModels.TurretBase(t);
                // The head hangs on an object of its own, so its meshes have another parent than
                // the base's and are grouped apart from them in the material check.
                EnemyVehicleModels.TurretHead(new SceneObject("TurretHead", t).transform);
                break;
            case "TrafficCar": CarBodyModel.Build(t, VehicleMaterials.CivilianPaint[0]); break;
            case "ParkedCar": CarBodyModel.Build(t, VehicleMaterials.CivilianPaint[1], length: 4.4f, height: 0.7f); break;
            case "Barrel": StreetPropModels.Barrel(t); break;
            // Cages makes its own objects, so the cage is found by name and the empty root is left
            // unused.
            case "RescueCage":
                EnemyForcesBuilder.Cages(1);
                return SceneObject.Find("RescueCage0")!;
            // Kiosk has no case of its own; a misspelt kind would land here too.
            default: StreetPropModels.Kiosk(t); break;
        }
        return root;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void EveryModelDrawsWithNoMorePartsThanItsOldBoxesAndOneMeshPerMaterial(string kind, int oldParts)
    {
        using var w = new EnemyWorld(bakeNavigation: false);
        var model = w.Build(() => Build(kind));
        var renderers = model.GetComponentsInChildren<MeshRenderer>();
        // The limit is two thirds of the old count, rounded down: 19 parts allow 38 / 3 = 12 and 3
        // parts allow 2. The lower bound of 1 catches a model that draws nothing.
        Assert.InRange(renderers.Length, 1, oldParts * 2 / 3);
        // Rotors spin one by one; everything else shares one mesh per material under its object.
        Assert.All(renderers.Where(r => !r.gameObject.name.StartsWith("Rotor", StringComparison.Ordinal)).GroupBy(r => (r.transform.parent, r.material)), g => Assert.Single(g));
        var (min, max) = Content.Models.ModelBounds.Of(model.transform);
        Assert.True(max.Y - min.Y > 0.5f, $"{kind} stands {max.Y - min.Y:F2} m tall");
    }

    [Fact]
    public void ADronesRotorsSpinNeighboursTurningOppositeWays()
    {
        using var w = new EnemyWorld(bakeNavigation: false);
        var drone = w.Build(() => Build("Drone"));
        var rotors = Enumerable.Range(0, 4).Select(i => drone.transform.Find("Rotor" + i)!).ToArray();
        // ToArray takes the rotations now; a lazy query would read them after the steps and show
        // no turn.
        var before = rotors.Select(r => r.localRotation).ToArray();
        w.Step(3);
        // The product is the rotation since the start. For a spin about the local Y axis its Y
        // component is the sine of half the angle, so a Y of 0.149 gives about 0.3 rad, with the
        // sign showing the direction. The clamp keeps rounding from pushing Asin outside its range
        // and giving NaN.
        float Turn(int i) => MathF.Asin(Math.Clamp((Quaternion.Inverse(before[i]) * rotors[i].localRotation).Y, -1f, 1f)) * 2f;
        for (int i = 0; i < 4; i++) Assert.True(MathF.Abs(Turn(i)) > 0.3f, $"rotor {i} turned {Turn(i):F2} rad in three frames");
        // A negative product means opposite signs, so rotors 0 and 1 differ in direction, and so
        // do 1 and 2.
        Assert.True(Turn(0) * Turn(1) < 0f && Turn(1) * Turn(2) < 0f, "neighbouring rotors turn opposite ways");
    }

    [Fact]
    public void TheCitysPropsKeepTheirCollidersAndTheSolidsShapesStayInsideTheirBoxes()
    {
        using var w = new EnemyWorld(bakeNavigation: false);
        var city = w.Build(CityBuilder.Build);
        var parts = city.GetComponentsInChildren<MeshRenderer>();
        foreach (var name in new[] { "Crate0", "Bench0", "Barrier0", "Tree0", "Lamp0" })
        {
            // First throws when the city has no part of that name, so a renamed or missing prop
            // fails here.
            var prop = parts.First(r => r.gameObject.name == name);
            Assert.True(prop.GetComponent<Collider>() != null, $"{name} keeps its collider");
            // Props with another kind of collider need only have one; the bounds below apply to
            // boxes.
            if (prop.GetComponent<BoxCollider>() == null) continue;
            // A box collider takes the part's scale: the shape drawn stays within that unit box, on its floor.
            var (min, max) = prop.mesh!.Bounds;
            Assert.True(min.X >= -0.501f && max.X <= 0.501f && min.Z >= -0.501f && max.Z <= 0.501f, $"{name} spreads {min} .. {max}");
            // The lowest point must lie close to -0.5, the bottom of the unit box, or the prop
            // would float above its collider's floor. The top is not checked.
            Assert.InRange(min.Y, -0.501f, -0.49f);
        }
    }
}
