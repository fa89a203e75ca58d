/*
 * Turns the city layout table into scene objects under one "City" root. Build lays the ground,
 * fills each grid cell according to its kind, and then adds ramps and boundary walls. Solid makes
 * the boxes that block movement, while Shaped swaps in a finer mesh and leaves the box collider as
 * it is. The block methods also report slabs and buildings to a shared CityCornerShade, which has
 * to be built after all of them have run.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Models.Vehicles;
using static Ironshift.Game.Content.CityLayout;

namespace Ironshift.Game.Scenes;

/// <summary>Builds the city of the layout table: ground and roads, blocks of buildings, squares, parks, the water area, ramps, props and the boundary.</summary>
public static class CityBuilder
{
    public const string WaterTag = "Water";

    public static SceneObject Build()
    {
        var shade = new CityCornerShade();
        var city = new SceneObject("City");
        var t = city.transform;
        float edge = Boundary;
        // One unit thick and centred at -0.5, so the road surface is at y = 0. The corner shade
        // lays its gutters at a fixed height just above zero and would float or sink if this top
        // moved. The ground runs 20 past the boundary on every side.
        Solid(t, "Ground", Palette.Asphalt, new Vector3(0, -0.5f, 0), new Vector3(2 * edge + 40f, 1f, 2 * edge + 40f));

        for (int row = 0; row < BlocksPerSide; row++)
            for (int column = 0; column < BlocksPerSide; column++)
            {
                var block = new SceneObject($"Block{column}{row}", t).transform;
                switch (KindAt(column, row))
                {
                    case 'S': Square(block, column, row, shade); break;
                    case 'P': Park(block, column, row, shade); break;
                    case 'W': WaterArea(block, column, row); break;
                    // Any other letter in the layout becomes a block of buildings.
                    default: Buildings(block, column, row, shade); break;
                }
                StreetLamps(block, column, row);
            }

        // Must follow the block loop, because the shade makes its meshes and kerbs from what the
        // blocks have added so far. Water blocks add no slab and so get no kerb stones or gutter
        // shade from it.
        shade.Build(t, Palette.Sidewalk, Palette.Asphalt, Palette.Kerb);
        for (int i = 0; i < Ramps.Length; i++) Ramp(t, i);
        BoundaryWalls(t, edge);
        return city;
    }

    /// <summary>
    /// Centre and size are in the parent's space. The collider is left at its defaults and takes
    /// its size from the box's scale.
    /// </summary>
    private static SceneObject Solid(Transform parent, string name, Material material, Vector3 centre, Vector3 size, Vector3 euler = default)
    {
        var obj = ModelParts.Box(parent, name, centre, size, material, euler);
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>A solid keeps its box collider (sized by its scale) and draws the prop's own shape.</summary>
    private static void Shaped(SceneObject solid, Mesh mesh) => solid.GetComponent<MeshRenderer>()!.mesh = mesh;

    /// <summary>
    /// Raises the whole block by SidewalkHeight. The shade wants the centre of the top face, not
    /// the centre of the box, hence the full height in the second call.
    /// </summary>
    private static void Slab(Transform block, int column, int row, Material material, CityCornerShade shade)
    {
        var c = BlockCentre(column, row);
        Solid(block, "Slab", material, c + new Vector3(0, SidewalkHeight / 2, 0), new Vector3(BlockSize, SidewalkHeight, BlockSize));
        shade.AddSlab(c + new Vector3(0, SidewalkHeight, 0), new Vector2(BlockSize, BlockSize));
    }

    private static void Buildings(Transform block, int column, int row, CityCornerShade shade)
    {
        Slab(block, column, row, Palette.Sidewalk, shade);
        for (int lot = 0; lot < 4; lot++)
        {
            int storeys = Storeys(column, row, lot);
            float height = storeys * FloorHeight;
            var centre = LotCentre(column, row, lot);
            // Lots vary in footprint so a block does not read as four equal towers.
            float width = LotSize - ((column + lot) % 3) * 1.5f;
            // Width loses 0, 1.5 or 3 and depth 0 or 2. In column 1, row 0, lots 0 to 3 lose 1.5,
            // 3, 0 and 1.5 in width and 0, 2, 0 and 2 in depth.
            float depth = LotSize - ((row + lot) % 2) * 2f;
            var facade = Palette.Facades[(column * 3 + row * 2 + lot) % Palette.Facades.Length];
            var building = Solid(block, $"Building{lot}", facade, centre + new Vector3(0, SidewalkHeight + height / 2, 0), new Vector3(width, height, depth));
            // Needs the same centre, size and facade as the solid above: the shade works out the
            // wall's foot as centre minus half the height, and its texture coordinates from the
            // size and material.
            shade.AddBuilding(centre + new Vector3(0, SidewalkHeight + height / 2, 0), new Vector3(width, height, depth), facade);
            // The sign goes on the side facing the cross street (lots 0 and 2 west, 1 and 3 east).
            CitySigns.Add(block, column, row, lot, centre + new Vector3(0, SidewalkHeight + height / 2, 0), new Vector3(width, height, depth), new Vector3(lot % 2 == 0 ? -1f : 1f, 0, 0));
            RoofOffTheMesh(building);
            // Parented to the block, since a child of the building would be stretched by the
            // building's scale. The cap is set in by 0.5 on each side and rests on the top face.
            ModelParts.Box(building.transform.parent!, $"Roof{lot}", centre + new Vector3(0, SidewalkHeight + height + 0.3f, 0), new Vector3(width - 1f, 0.6f, depth - 1f), Palette.Roof);
        }
    }

    /// <summary>
    /// Roofs bake as walkable islands no soldier could leave: a not-walkable volume over the
    /// top (in the building's own unit-box space, so it follows its size) takes them off the mesh.
    /// </summary>
    private static void RoofOffTheMesh(SceneObject building)
    {
        var roof = building.AddComponent<NavArea>();
        // In unit-box space 0.5 is the top face. On a building 20 wide and 30 tall the volume is
        // 22 wide and 3 tall, centred on the roof, so it overlaps the edges as well.
        roof.center = new Vector3(0, 0.5f, 0);
        roof.size = new Vector3(1.1f, 0.1f, 1.1f);
        roof.area = NavAreaKind.NotWalkable;
    }

    private static void Square(Transform block, int column, int row, CityCornerShade shade)
    {
        Slab(block, column, row, Palette.Paving, shade);
        // Lifted to the top of the slab, so the heights below are measured from the paving.
        var c = BlockCentre(column, row) + new Vector3(0, SidewalkHeight, 0);
        var basin = ModelParts.Part(block, "FountainBasin", StreetPropModels.FountainBasin(), c + new Vector3(0, 0.4f, 0), new Vector3(8f, 0.4f, 8f), Palette.Kerb);
        basin.AddComponent<BoxCollider>();
        ModelParts.Part(block, "FountainWater", Primitives.UnitCylinder, c + new Vector3(0, 0.82f, 0), new Vector3(7.2f, 0.02f, 7.2f), Palette.Water);
        ModelParts.Part(block, "FountainColumn", StreetPropModels.FountainColumn(), c + new Vector3(0, 1.6f, 0), new Vector3(0.8f, 0.8f, 0.8f), Palette.Kerb);
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI / 2f;
            // Bench 0 stands at +Z with its length along X. Bench 1 stands at +X, and its 90
            // degree yaw turns its length along Z, so each bench lies broadside to the fountain.
            var dir = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
            Shaped(Solid(block, $"Bench{i}", Palette.Bench, c + dir * 8f + new Vector3(0, 0.25f, 0), new Vector3(3f, 0.5f, 0.8f), new Vector3(0, i * 90f, 0)), StreetPropModels.Bench());
        }
        // Crates to take cover behind.
        for (int i = 0; i < 5; i++)
        {
            // Crates 0 to 2 stand on the paving at height 0.6, half their size. Crates 3 and 4
            // come out at 1.8, one crate higher, above crates 0 and 1.
            var p = c + new Vector3(-14f + (i % 3) * 1.3f, 0.6f + (i / 3) * 1.2f, 13f - (i % 2) * 0.4f);
            Shaped(Solid(block, $"Crate{i}", Palette.Crate, p, new Vector3(1.2f, 1.2f, 1.2f), new Vector3(0, i * 17f, 0)), StreetPropModels.Crate());
        }
        Shaped(Solid(block, "Barrier0", Palette.Kerb, c + new Vector3(12f, 0.5f, -12f), new Vector3(6f, 1f, 0.6f), new Vector3(0, 30f, 0)), StreetPropModels.Barrier());
        Shaped(Solid(block, "Barrier1", Palette.Kerb, c + new Vector3(-12f, 0.5f, -13f), new Vector3(6f, 1f, 0.6f), new Vector3(0, -25f, 0)), StreetPropModels.Barrier());
    }

    private static void Park(Transform block, int column, int row, CityCornerShade shade)
    {
        Slab(block, column, row, Palette.Grass, shade);
        var c = BlockCentre(column, row) + new Vector3(0, SidewalkHeight, 0);
        var trees = new[] { new Vector2(-12, -12), new Vector2(-4, 13), new Vector2(11, 9), new Vector2(13, -8), new Vector2(-14, 4), new Vector2(3, -14), new Vector2(0, 2) };
        for (int i = 0; i < trees.Length; i++)
        {
            var p = c + new Vector3(trees[i].X, 0, trees[i].Y);
            // Cycles through 1, 1.25 and 1.5. At 1.5 the trunk's centre is at 2.25 and the crown's
            // at 5.4, so both must use the same scale to stay joined.
            float scale = 1f + (i % 3) * 0.25f;
            var trunk = ModelParts.Part(block, $"Tree{i}", StreetPropModels.Trunk(scale), p + new Vector3(0, 1.5f * scale, 0), new Vector3(0.5f, 1.5f * scale, 0.5f), Palette.Trunk);
            // Only the trunk gets a collider; the crown is just drawn.
            trunk.AddComponent<CapsuleCollider>();
            ModelParts.Part(block, $"Crown{i}", StreetPropModels.Crown(), p + new Vector3(0, 3.6f * scale, 0), new Vector3(3.5f, 3f, 3.5f) * scale, Palette.Leaves);
        }
        Shaped(Solid(block, "Bench", Palette.Bench, c + new Vector3(6f, 0.25f, -2f), new Vector3(3f, 0.5f, 0.8f)), StreetPropModels.Bench());
    }

    private static void WaterArea(Transform block, int column, int row)
    {
        var c = BlockCentre(column, row);
        float inner = BlockSize - 4f;
        // Made with ModelParts.Box and not Solid, so that the trigger below is its only collider
        // and things can enter the water.
        var water = ModelParts.Box(block, "Water", c + new Vector3(0, 0.05f, 0), new Vector3(inner, 0.1f, inner), Palette.Water);
        var volume = water.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0, -5f, 0);
        // Collider values are multiplied by the box's height of 0.1: the centre drops by 0.5 and
        // the volume is 10 tall, reaching about 4.5 above the surface and 5.5 below it. Changing
        // the box's height changes this reach too.
        volume.size = new Vector3(1f, 100f, 1f);
        water.tag = WaterTag;
        // A kerb all round with a gap on each side to walk or drive in.
        float half = BlockSize / 2f - 1f, gap = 6f, run = (BlockSize - gap) / 2f - 1f;
        int k = 0;
        foreach (var side in new[] { 1f, -1f })
        {
            // Each pass places one piece on a Z side and its counterpart on an X side, eight in
            // all.
            foreach (var along in new[] { -1f, 1f })
            {
                float offset = along * (gap / 2f + run / 2f);
                Solid(block, $"Kerb{k++}", Palette.Kerb, c + new Vector3(offset, 0.3f, side * half), new Vector3(run, 0.6f, 2f));
                Solid(block, $"Kerb{k++}", Palette.Kerb, c + new Vector3(side * half, 0.3f, offset), new Vector3(2f, 0.6f, run));
            }
        }
        Solid(block, "Pier", Palette.Bench, c + new Vector3(-6f, 0.35f, 0), new Vector3(3f, 0.3f, 16f));
    }

    private static void StreetLamps(Transform block, int column, int row)
    {
        var c = BlockCentre(column, row);
        float corner = BlockSize / 2f - 1f;
        // Lamps stand at two opposite corners only, 1 in from the block's edges.
        foreach (var (x, z, n) in new[] { (corner, corner, 0), (-corner, -corner, 1) })
        {
            var p = c + new Vector3(x, SidewalkHeight, z);
            var post = ModelParts.Part(block, $"Lamp{n}", StreetPropModels.LampPost(), p + new Vector3(0, 3f, 0), new Vector3(0.25f, 3f, 0.25f), Palette.LampPost);
            post.AddComponent<CapsuleCollider>();
            ModelParts.Part(block, $"LampHead{n}", StreetPropModels.Lantern(), p + new Vector3(0, 6.2f, 0), new Vector3(0.7f, 0.7f, 0.7f), Palette.LampGlow);
        }
    }

    /// <summary>
    /// The table's position is the middle of the ramp, not its foot. A length of 4 and a rise of 3
    /// give a slab 5 long, pitched about 36.9 degrees and centred 1.3 above that position.
    /// </summary>
    private static void Ramp(Transform city, int index)
    {
        var (position, yaw, length, width, rise) = Ramps[index];
        const float thickness = 0.4f;
        float pitch = MathF.Atan2(rise, length) * MathHelpers.Rad2Deg;
        float slope = MathF.Sqrt(length * length + rise * rise);
        // Negative pitch lifts the far (+Z) end; the slab's top edge meets the road at the near end.
        var centre = position + new Vector3(0, rise / 2f - thickness / 2f, 0);
        Solid(city, $"Ramp{index}", Palette.Ramp, centre, new Vector3(width, thickness, slope), new Vector3(-pitch, yaw, 0));
    }

    private static void BoundaryWalls(Transform city, float edge)
    {
        // Walls are 2 thick and centred 1 outside the edge, so their inner faces lie exactly on
        // the boundary. The extra 2 in the span makes neighbouring walls overlap and closes the
        // corners.
        float h = BoundaryWallHeight, span = 2 * edge + 2f;
        Solid(city, "WallNorth", Palette.Wall, new Vector3(0, h / 2, edge + 1f), new Vector3(span, h, 2f));
        Solid(city, "WallSouth", Palette.Wall, new Vector3(0, h / 2, -edge - 1f), new Vector3(span, h, 2f));
        Solid(city, "WallEast", Palette.Wall, new Vector3(edge + 1f, h / 2, 0), new Vector3(2f, h, span));
        Solid(city, "WallWest", Palette.Wall, new Vector3(-edge - 1f, h / 2, 0), new Vector3(2f, h, span));
    }
}
