/*
 * Tests RigidPartMerger, which joins parts that hold still relative to a common ancestor into one
 * mesh per material, and MeshMerge, which builds the joined geometry. Pass plays one frame: Begin,
 * Take for each drawable renderer, End. After enough still frames the merger lists joined groups
 * in Ready, and parts it took but has not joined in Loose; renderers it refuses come back from
 * Pass to be drawn alone. A change to a member must undo its group before anything stale is drawn.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Tests.Rendering;

public class RigidPartMergerTests
{
    private static readonly Material Grey = new(Color.gray), Red = new(Color.red);

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return r;
    }

    /// <summary>One frame of what the host does: every renderer offered, the rest drawn alone.</summary>
    private static List<MeshRenderer> Pass(RigidPartMerger merger, RenderWorld world)
    {
        var alone = new List<MeshRenderer>();
        merger.Begin();
        // Renderers without a mesh or material are not offered. A false result from Take leaves
        // the drawing to the caller.
        foreach (var r in world.Renderers)
            if (r.mesh != null && r.material != null && !merger.Take(r)) alone.Add(r);
        merger.End();
        return alone;
    }

    private static void Settle(RigidPartMerger merger, RenderWorld world, Action? eachFrame = null)
    {
        // The <= gives SettleFrames + 1 passes: the first one sees the parts where they are, and
        // the rest can count as still frames.
        for (int i = 0; i <= RigidPartMerger.SettleFrames; i++)
        {
            eachFrame?.Invoke();
            Pass(merger, world);
        }
    }

    [Fact]
    public void StillPartsMergePerMaterialAndCopiesOfAModelShareOneMesh()
    {
        using var t = new TestRuntime();
        Transform headA = null!, headB = null!;
        MeshRenderer sphere = null!, redBox = null!;
        t.Build(() =>
        {
            var street = new SceneObject("Street").transform;
            var block = new SceneObject("Block", street).transform;
            Part(block, "Wall1", Primitives.Cube, Grey, new Vector3(0, 0, 0));
            Part(block, "Wall2", Primitives.Cube, Grey, new Vector3(5, 0, 0));
            Part(street, "Wall3", Primitives.Cube, Grey, new Vector3(0, 0, 8));
            redBox = Part(block, "Door", Primitives.Cube, Red, new Vector3(2, 0, 0));
            // Spheres keep their coarser stand-ins, so they are drawn alone.
            sphere = Part(block, "Globe", Primitives.UnitSphere, Grey, new Vector3(1, 3, 0));
            foreach (var name in new[] { "RobotA", "RobotB" })
            {
                // Both heads hold the same two cubes at the same offsets, which is what lets the
                // copies share a mesh.
                var head = new SceneObject("Head", new SceneObject(name).transform).transform;
                Part(head, "Face", Primitives.Cube, Grey, new Vector3(0, 0.1f, 0));
                Part(head, "Helmet", Primitives.Cube, Grey, new Vector3(0, 0.4f, 0));
                if (name == "RobotA") headA = head; else headB = head;
            }
        });
        var world = RenderWorld.Of(t.Runtime);
        // Lowered so that the two parts of a head are enough to form a group.
        var merger = new RigidPartMerger { MinMembers = 2 };
        float turn = 0f;
        // The heads nod every frame: their parts hold still under the head, not under the root.
        Settle(merger, world, () =>
        {
            turn += 0.1f;
            // The heads turn opposite ways, so their world poses differ. Sharing can only work if
            // parts are measured from the head.
            headA.localRotation = Quaternion.CreateFromYawPitchRoll(0, turn, 0);
            headB.localRotation = Quaternion.CreateFromYawPitchRoll(0, -turn, 0);
        });

        var alone = Pass(merger, world);
        Assert.Equal(new[] { sphere }, alone);
        // The door is the only red part under the street, below the minimum of 2, so it is taken
        // but not joined.
        Assert.Equal(new[] { redBox }, merger.Loose);
        // Two walls stand under Block and one directly under Street, so the group is anchored at
        // the ancestor all three share.
        var street = Assert.Single(merger.Ready, g => g.Anchor?.gameObject.name == "Street");
        Assert.Equal(3, street.Count);
        var heads = merger.Ready.Where(g => g.Anchor?.gameObject.name == "Head").ToList();
        Assert.Equal(2, heads.Count);
        Assert.Same(heads[0].Mesh, heads[1].Mesh);
        // The merged street holds the three walls where they stand under the street.
        var (min, max) = street.Mesh.Bounds;
        // Wall centres run from 0 to 5 in x and 0 to 8 in z; the unit cube adds 0.5 on each side,
        // giving 5.5 and 8.5.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), min);
        Assert.Equal(new Vector3(5.5f, 0.5f, 8.5f), max);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("material")]
    [InlineData("switched off")]
    [InlineData("destroyed")]
    public void APartThatChangesLeavesItsMergedMeshUntilItHoldsStillAgain(string change)
    {
        using var t = new TestRuntime();
        MeshRenderer a = null!, b = null!, c = null!;
        t.Build(() =>
        {
            var street = new SceneObject("Street").transform;
            a = Part(street, "A", Primitives.Cube, Grey, Vector3.Zero);
            b = Part(street, "B", Primitives.Cube, Grey, new Vector3(3, 0, 0));
            c = Part(street, "C", Primitives.Cube, Grey, new Vector3(6, 0, 0));
        });
        var world = RenderWorld.Of(t.Runtime);
        var merger = new RigidPartMerger { MinMembers = 2 };
        Settle(merger, world);
        // Kept to show later that the group got a new mesh and not this one.
        var before = Assert.Single(merger.Ready).Mesh;

        switch (change)
        {
            case "moved": c.transform.localPosition = new Vector3(6, 2, 0); break;
            case "material": c.material = Red; break;
            case "switched off": c.gameObject.SetActive(false); break;
            // The step lets the destruction take effect before the next pass.
            case "destroyed": Component.Destroy(c.gameObject); t.Step(); break;
        }
        // A single pass, too few to settle again, so A and B must show up as loose although they
        // did not change themselves.
        Pass(merger, world);
        // Nothing draws merged from stale content: the changed group draws part by part.
        Assert.DoesNotContain(merger.Ready, g => g.Material == Grey);
        Assert.Contains(a, merger.Loose);
        Assert.Contains(b, merger.Loose);

        Settle(merger, world);
        var grey = Assert.Single(merger.Ready, g => g.Material == Grey);
        Assert.NotSame(before, grey.Mesh);
        // A moved C rejoins at its new place, giving 3. In the other cases C has left the grey
        // group, giving 2.
        int expected = change == "moved" ? 3 : 2;
        Assert.Equal(expected, grey.Count);
        Assert.Equal(expected * Primitives.Cube.Vertices.Length, grey.Mesh.Vertices.Length);
    }

    [Fact]
    public void MergedMeshKeepsPositionsNormalsColoursAndTextureCoordinatesOfEachPart()
    {
        var tri = new Mesh(
            [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [0, 1, 2]) { Colors = [new(255, 0, 0), new(0, 255, 0), new(0, 0, 255)], TexCoords = [new(0, 0), new(2, 0), new(0, 2)] };
        // System.Numerics applies the leftmost matrix first: stretch, then turn, then move.
        var stretched = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        var plain = Matrix4x4.CreateScale(4f, 1f, 3f);
        // Coordinates passed with a part are used for it; null leaves the mesh's own, as the
        // triangle shows.
        var planar = new Vector2[Primitives.Cube.Vertices.Length];
        var merged = MeshMerge.Merge([(tri, Matrix4x4.Identity, null), (tri, stretched, null), (Primitives.Cube, plain, planar)]);

        // Each part's indices are shifted by the vertices before it: the second triangle becomes
        // 3, 4, 5 and the cube starts at 6.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], merged.Indices[..7]);
        Assert.Equal(tri.Vertices[1], merged.Vertices[1]);
        Assert.True(Vector3.Distance(Vector3.Transform(tri.Vertices[1], stretched), merged.Vertices[4]) < 1e-5f);
        // Normals go through the matrix unnormalised, as the shader turns an instance's normals.
        Assert.True(Vector3.Distance(Vector3.TransformNormal(Vector3.UnitZ, stretched), merged.Normals[3]) < 1e-5f);
        // Vertices 3 to 5 belong to the second triangle, so its colours must survive the matrix
        // unchanged.
        Assert.Equal(tri.Colors, merged.Colors![3..6]);
        Assert.Equal(tri.TexCoords, merged.TexCoords![3..6]);
        // A part without colours draws white, as the host uploads a mesh without them.
        Assert.All(merged.Colors![6..], c => Assert.Equal(new Color32(255, 255, 255), c));

        // A texture laid over a part's own axes: on the top of a 4 x 3 m box, metres across its top.
        var textured = new Material(Color.white) { mainTexture = null, textureTile = new Vector2(2f, 2f) };
        var uv = MeshMerge.PlanarCoordinates(Primitives.Cube, plain, textured);
        var cube = Primitives.Cube;
        // A cube corner is repeated for each face that meets there; the upward normal picks the
        // copy on the top face.
        int topCorner = Enumerable.Range(0, cube.Vertices.Length).First(i => cube.Vertices[i] == new Vector3(0.5f) && cube.Normals[i].Y > 0.9f);
        // Comes to (2, 1.5): the corner's 0.5 times the box's 4 and 3. The material's tile of 2
        // does not enter these coordinates.
        Assert.Equal(new Vector2(0.5f * 4f, 0.5f * 3f), uv[topCorner]);
    }
}
