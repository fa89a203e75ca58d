using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Models.Shapes;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Content.Models.Vehicles;

/// <summary>
/// The street furniture: the red oil barrel and the newspaper kiosk that burn when shot, and
/// the meshes of the city's trees, lamps, benches, crates and road barriers. The city sizes
/// those parts (and their colliders) by their scale, so their meshes are made for that
/// scale and keep the size they had. Static props carry no distant stand-in: the renderer
/// merges a street of them into one mesh.
/// </summary>
public static class StreetPropModels
{
    private static Mesh Mesh(string key, Action<ShadedMeshBuilder> recipe) => ShapedMeshes.Get(key, recipe);

    public static void Barrel(Transform root)
    {
        Part(root, "Drum", Mesh("PropBarrel", b =>
        {
            // Three bands of the drum between two rolling hoops, rolled rims and a lid with its bung.
            b.At(Vector3.Zero).Lathe([new(0f, 0f), new(0.38f, 0f), new(0.4f, 0.04f), new(0.4f, 0.33f)], 14);
            b.At(Vector3.Zero).Lathe([new(0.4f, 0.39f), new(0.4f, 0.73f)], 14);
            b.At(Vector3.Zero).Lathe([new(0.4f, 0.79f), new(0.4f, 1.06f), new(0.37f, 1.1f)], 14);
            b.At(Vector3.Zero, shade: 0.65f).Lathe([new(0.4f, 0.33f), new(0.425f, 0.36f), new(0.4f, 0.39f)], 14);
            b.At(Vector3.Zero, shade: 0.65f).Lathe([new(0.4f, 0.73f), new(0.425f, 0.76f), new(0.4f, 0.79f)], 14);
            b.At(Vector3.Zero, shade: 0.75f).Lathe([new(0.37f, 1.1f), new(0.35f, 1.08f), new(0f, 1.08f)], 14);
            b.At(new Vector3(0.2f, 1.1f, 0), shade: 0.5f).Column(0.04f, 0.04f, 8);
        }), Vector3.Zero, Vector3.One, VehicleMaterials.BarrelRed);
    }

    public static void Kiosk(Transform root)
    {
        Part(root, "Walls", Mesh("PropKioskWalls", b =>
        {
            b.At(new Vector3(0, 1.2f, 0)).Bevelled(new Vector3(2.4f, 2.4f, 2f), 0.08f);
            b.At(new Vector3(0, 1.65f, 1.005f), shade: 0.22f).Block(new Vector3(2f, 0.9f, 0.02f)); // the open hatch
            foreach (var s in new[] { -1f, 1f })
                for (int k = 0; k < 3; k++)
                    b.At(new Vector3(s * 1.205f, 1.85f - k * 0.5f, -0.45f + k * 0.45f), shade: 0.55f + k * 0.12f).Block(new Vector3(0.02f, 0.42f, 0.32f)); // posters
        }), Vector3.Zero, Vector3.One, VehicleMaterials.KioskWall);
        Part(root, "Roof", Mesh("PropKioskRoof", b =>
        {
            b.At(new Vector3(0, 2.55f, 0.2f), new Vector3(-6f, 0, 0)).Bevelled(new Vector3(2.9f, 0.2f, 2.7f), 0.05f);
            b.At(new Vector3(0, 1.1f, 1.1f)).Bevelled(new Vector3(2.2f, 0.15f, 0.4f), 0.04f);
            b.At(new Vector3(0, 2.98f, -0.1f), shade: 0.8f).Bevelled(new Vector3(1.6f, 0.45f, 0.1f), 0.03f); // name board
            b.At(new Vector3(0, 0.06f, 0), shade: 0.5f).Block(new Vector3(2.5f, 0.12f, 2.1f)); // plinth
        }), Vector3.Zero, Vector3.One, VehicleMaterials.KioskRoof);
    }

    /// <summary>A tree's trunk for a part scaled (0.5, 1.5 s, 0.5): flared at the root, tapering, with three boughs into the crown.</summary>
    public static Mesh Trunk(float s) => Mesh($"PropTrunk{s}", b =>
    {
        float h = 1.5f * s;
        b.ForScale(new Vector3(0.5f, h, 0.5f));
        b.At(Vector3.Zero).Lathe([new(0.4f, -h), new(0.26f, -h + 0.35f), new(0.22f, h * 0.4f), new(0.16f, h), new(0f, h)], 9);
        for (int k = 0; k < 3; k++)
        {
            float a = k * 120f + 20f, rad = a * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(rad), 0, MathF.Sin(rad));
            b.At(dir * 0.35f * s + new Vector3(0, h * 0.75f, 0), new Vector3(0, -a, -40f)).Bevelled(new Vector3(0.12f, 1.1f * s, 0.12f), 0.03f, 0.6f);
        }
    });

    /// <summary>A tree's crown for a part the size of the crown: clumps of leaves round a core, not one ball.</summary>
    public static Mesh Crown() => Mesh("PropCrown", b =>
    {
        b.At(Vector3.Zero).Ellipsoid(new Vector3(0.78f, 0.74f, 0.78f), 9);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2f + 0.4f;
            b.At(new Vector3(MathF.Cos(a) * 0.27f, -0.08f + (k % 2) * 0.12f, MathF.Sin(a) * 0.27f), shade: 0.85f + (k % 2) * 0.15f)
                .Ellipsoid(new Vector3(0.5f, 0.46f, 0.5f), 8);
        }
        b.At(new Vector3(0.04f, 0.3f, -0.03f)).Ellipsoid(new Vector3(0.46f, 0.4f, 0.46f), 8);
    });

    /// <summary>A street lamp's post for a part scaled (0.25, 3, 0.25) standing 6 m: plinth, tapered shaft, collar and the lantern's cap and hanger.</summary>
    public static Mesh LampPost() => Mesh("PropLampPost", b =>
    {
        b.ForScale(new Vector3(0.25f, 3f, 0.25f));
        b.At(Vector3.Zero).Lathe([new(0.22f, -3f), new(0.22f, -2.7f), new(0.15f, -2.55f), new(0.1f, -2.4f), new(0.065f, 2.8f), new(0.1f, 2.85f), new(0.1f, 2.9f), new(0f, 2.9f)], 10);
        b.At(new Vector3(0, 3.55f, 0)).Lathe([new(0f, -0.06f), new(0.3f, -0.06f), new(0.12f, 0.12f), new(0f, 0.16f)], 8); // cap over the lantern
    });

    /// <summary>The lamp's lantern for a part scaled 0.7: a six-sided glowing glass.</summary>
    public static Mesh Lantern() => Mesh("PropLantern", b =>
    {
        b.ForScale(new Vector3(0.7f));
        b.At(Vector3.Zero).Lathe([new(0f, -0.3f), new(0.12f, -0.3f), new(0.24f, 0.05f), new(0.26f, 0.28f), new(0f, 0.28f)], 6);
    });

    /// <summary>A park bench for a part scaled (3, 0.5, 0.8): slatted seat and back on cast legs.</summary>
    public static Mesh Bench() => Mesh("PropBench", b =>
    {
        b.ForScale(new Vector3(3f, 0.5f, 0.8f));
        for (int k = 0; k < 3; k++)
            b.At(new Vector3(0, 0.2f, -0.25f + k * 0.2f), shade: 0.9f + (k % 2) * 0.1f).Bevelled(new Vector3(2.9f, 0.06f, 0.16f), 0.02f);
        for (int k = 0; k < 2; k++)
            b.At(new Vector3(0, 0.42f + k * 0.2f, -0.29f), new Vector3(-12f, 0, 0)).Bevelled(new Vector3(2.9f, 0.14f, 0.05f), 0.015f);
        foreach (var x in new[] { -1.25f, 1.25f })
        {
            b.At(new Vector3(x, -0.03f, 0), shade: 0.3f).Bevelled(new Vector3(0.08f, 0.44f, 0.7f), 0.02f, new Vector2(1f, 0.8f));
            b.At(new Vector3(x, 0.45f, -0.31f), new Vector3(-12f, 0, 0), 0.3f).Block(new Vector3(0.07f, 0.5f, 0.06f));
        }
    });

    /// <summary>A wooden crate for a part scaled 1.2: bevelled boards with a frame round the top and the bottom.</summary>
    public static Mesh Crate() => Mesh("PropCrate", b =>
    {
        b.ForScale(new Vector3(1.2f));
        b.At(Vector3.Zero, shade: 0.85f).Bevelled(new Vector3(1.16f, 1.16f, 1.16f), 0.06f);
        foreach (var y in new[] { -0.52f, 0.52f }) b.At(new Vector3(0, y, 0)).Bevelled(new Vector3(1.2f, 0.16f, 1.2f), 0.03f);
        foreach (var s in new[] { -1f, 1f })
        {
            b.At(new Vector3(0, 0, s * 0.585f), new Vector3(0, 0, 45f), 0.95f).Block(new Vector3(0.12f, 1.3f, 0.03f));
            b.At(new Vector3(s * 0.585f, 0, 0), new Vector3(45f, 0, 0), 0.95f).Block(new Vector3(0.03f, 1.3f, 0.12f));
        }
    });

    /// <summary>A concrete road barrier for a part scaled (6, 1, 0.6): a broad foot and a sloped wall.</summary>
    public static Mesh Barrier() => Mesh("PropBarrier", b =>
    {
        b.ForScale(new Vector3(6f, 1f, 0.6f));
        b.At(new Vector3(0, -0.38f, 0)).Bevelled(new Vector3(6f, 0.24f, 0.6f), 0.03f, new Vector2(1f, 0.85f));
        b.At(new Vector3(0, 0.12f, 0)).Bevelled(new Vector3(5.96f, 0.76f, 0.5f), 0.05f, new Vector2(1f, 0.45f));
    });

    /// <summary>A rescue cage's bars in one piece: a frame top and eight round bars.</summary>
    public static Mesh CageBars() => Mesh("PropCageBars", b =>
    {
        b.At(new Vector3(0, 2.5f, 0)).Bevelled(new Vector3(2.2f, 0.1f, 2.2f), 0.03f);
        for (int bar = 0; bar < 8; bar++)
        {
            float a = bar * MathF.PI / 4f;
            b.At(new Vector3(MathF.Cos(a), 1.25f, MathF.Sin(a))).Column(0.045f, 2.5f, 6);
        }
    });

    /// <summary>The hostage in the cage, hands raised, in one mesh of their skin's material (clothes are its shades).</summary>
    public static Mesh Captive() => Mesh("PropCaptive", b =>
    {
        b.At(new Vector3(0, 1.0f, 0), shade: 0.55f).Bevelled(new Vector3(0.42f, 0.5f, 0.24f), 0.05f, new Vector2(1.1f, 1f)); // shirt
        b.At(new Vector3(0, 0.65f, 0), shade: 0.35f).Bevelled(new Vector3(0.38f, 0.22f, 0.22f), 0.04f); // belt and hips
        foreach (var x in new[] { -0.1f, 0.1f })
        {
            b.At(new Vector3(x, 0.3f, 0), shade: 0.35f).Bevelled(new Vector3(0.15f, 0.6f, 0.16f), 0.03f, 0.9f);
            b.At(new Vector3(x, 0.04f, 0.05f), shade: 0.15f).Block(new Vector3(0.15f, 0.08f, 0.26f));
            b.At(new Vector3(x * 2.6f, 1.45f, 0), new Vector3(0, 0, x * 60f), 0.55f).Bevelled(new Vector3(0.1f, 0.46f, 0.1f), 0.025f);
        }
        b.At(new Vector3(0, 1.45f, 0)).Ellipsoid(new Vector3(0.26f, 0.3f, 0.28f), 10);
        b.At(new Vector3(0, 1.56f, -0.02f), shade: 0.25f).Dome(new Vector3(0.27f, 0.1f, 0.29f), 10); // hair
    });

    /// <summary>A fountain's basin for a part scaled (8, 0.4, 8): a wall with a rounded lip round a shallow floor.</summary>
    public static Mesh FountainBasin() => Mesh("PropFountainBasin", b =>
    {
        b.ForScale(new Vector3(8f, 0.4f, 8f));
        b.At(Vector3.Zero).Lathe([new(0f, -0.4f), new(3.9f, -0.4f), new(3.9f, 0.28f), new(4f, 0.33f), new(3.98f, 0.4f), new(3.65f, 0.4f), new(3.6f, 0.3f), new(0f, 0.3f)], 28);
    });

    /// <summary>The fountain's column for a part scaled 0.8: a plinth, a shaft and an upper bowl with a finial.</summary>
    public static Mesh FountainColumn() => Mesh("PropFountainColumn", b =>
    {
        b.ForScale(new Vector3(0.8f));
        b.At(Vector3.Zero).Lathe([new(0f, -0.8f), new(0.5f, -0.8f), new(0.5f, -0.68f), new(0.32f, -0.6f), new(0.24f, 0.3f), new(0.7f, 0.45f), new(0.74f, 0.55f), new(0.22f, 0.5f), new(0.14f, 0.78f), new(0.2f, 0.86f), new(0f, 0.95f)], 14);
    });

    /// <summary>The survey drone's body: a round canopy over a camera, with a guard ring on four arms.</summary>
    public static Mesh SurveyHull() => Mesh("PropSurveyHull", b =>
    {
        b.At(new Vector3(0, -0.05f, 0)).Dome(new Vector3(0.8f, 0.32f, 0.8f), 14);
        b.At(new Vector3(0, -0.12f, 0.2f), shade: 0.4f).Ellipsoid(new Vector3(0.22f, 0.2f, 0.22f), 10); // camera
    });

    public static Mesh SurveyFrame() => Mesh("PropSurveyFrame", b =>
    {
        b.At(Vector3.Zero).Shape(m => m.AddTorus(System.Numerics.Matrix4x4.Identity, 0.85f, 0.045f, 24, 6));
        for (int k = 0; k < 4; k++)
        {
            float a = k * 90f + 45f, rad = a * MathF.PI / 180f;
            b.At(new Vector3(MathF.Cos(rad), 0, MathF.Sin(rad)) * 0.6f, new Vector3(0, 90f - a, 0)).Block(new Vector3(0.06f, 0.05f, 0.5f));
        }
        b.At(new Vector3(0, -0.08f, 0), shade: 0.8f).Column(0.42f, 0.06f, 14);
    });

    /// <summary>A pine's trunk in the unit column's own space (the part's scale sizes it and its collider): flared at the root, tapering up.</summary>
    public static Mesh PineTrunk() => Mesh("PropPineTrunk", b =>
        b.At(Vector3.Zero).Lathe([new(0.75f, -1f), new(0.52f, -0.88f), new(0.4f, 1f), new(0f, 1f)], 9));

    /// <summary>A pine's crown in the unit cone's own space: three tiers of boughs, each overhanging the one above.</summary>
    public static Mesh PineCrown() => Mesh("PropPineCrown", b =>
        b.At(Vector3.Zero).Lathe([new(0f, -0.5f), new(0.5f, -0.5f), new(0.3f, -0.18f), new(0.4f, -0.2f), new(0.2f, 0.13f), new(0.29f, 0.11f), new(0f, 0.5f)], 10));

    /// <summary>A beam turret's column in the unit column's own space: a stepped foot, a ribbed shaft and a collar under the head.</summary>
    public static Mesh BeamColumn() => Mesh("PropBeamColumn", b =>
    {
        b.At(Vector3.Zero).Lathe([new(0f, -1f), new(0.72f, -1f), new(0.72f, -0.9f), new(0.55f, -0.8f), new(0.42f, -0.7f), new(0.42f, 0.8f), new(0.55f, 0.88f), new(0.55f, 1f), new(0f, 1f)], 14);
        foreach (var y in new[] { -0.35f, 0.05f, 0.45f }) b.At(new Vector3(0, y, 0), shade: 0.7f).Lathe([new(0.42f, -0.04f), new(0.47f, -0.02f), new(0.47f, 0.02f), new(0.42f, 0.04f)], 14);
    });

    /// <summary>A beam turret's head housing, front toward +Z: a wedge-nosed armoured box with side vents.</summary>
    public static Mesh BeamHousing() => Mesh("PropBeamHousing", b =>
    {
        b.At(new Vector3(0, 0, -0.1f)).Bevelled(new Vector3(1.2f, 0.9f, 1.4f), 0.12f, new Vector2(0.8f, 0.85f));
        b.At(new Vector3(0, -0.05f, 0.62f), new Vector3(90f, 0, 0), 0.85f).Bevelled(new Vector3(0.9f, 0.3f, 0.6f), 0.06f, new Vector2(0.6f, 0.7f));
        foreach (var s in new[] { -1f, 1f }) b.At(new Vector3(s * 0.56f, 0, -0.1f), shade: 0.4f).Block(new Vector3(0.06f, 0.4f, 0.8f));
    });

    /// <summary>The beam turret's barrel: an emitter tube with two cooling rings.</summary>
    public static Mesh BeamBarrel() => Mesh("PropBeamBarrel", b =>
    {
        var along = new Vector3(90f, 0, 0);
        b.At(new Vector3(0, 0, 1.2f), along).Column(0.16f, 1.2f, 12);
        foreach (var z in new[] { 1.0f, 1.45f }) b.At(new Vector3(0, 0, z), along, 0.7f).Column(0.23f, 0.1f, 12);
    });
}
