using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models;

namespace Ironshift.Game.Scenes;

/// <summary>
/// Corner darkening baked into vertex colours: thin skins laid just over the city's surfaces
/// where light is shut in (the foot of every wall, the pavement along it, the gutter along
/// every kerb), dark at the corner and fading to white, so they melt into the surface they
/// cover. Each skin carries the texture coordinates of the surface below it, so the pattern
/// runs on unbroken; one mesh per material keeps it to a handful of draws. Kerb stones frame
/// every slab.
/// </summary>
public sealed class CityCornerShade
{
    /// <summary>Height up a wall, and width out over pavement and road, that the shade reaches.</summary>
    public const float WallReach = 1.6f, PavementReach = 1.3f, GutterReach = 1f;
    public const float KerbWidth = 0.35f;
    private const byte WallFoot = 120, PavementFoot = 135, GutterFoot = 140;

    private readonly Dictionary<Material, Skin> _walls = new();
    private readonly Skin _pavement = new(), _gutters = new();
    private readonly List<(Vector3 Centre, Vector2 Size)> _slabs = new();

    /// <summary>A building of the unit box at <paramref name="centre"/>, <paramref name="size"/>, standing on a slab.</summary>
    public void AddBuilding(Vector3 centre, Vector3 size, Material facade)
    {
        if (!_walls.TryGetValue(facade, out var skin)) _walls[facade] = skin = new Skin();
        float foot = centre.Y - size.Y / 2f;
        Walls(skin, centre, size, foot, facade);
        Ring(_pavement, new Vector2(centre.X, centre.Z), new Vector2(size.X, size.Z) / 2f, PavementReach, foot + 0.015f, PavementFoot);
    }

    /// <summary>A raised slab (pavement, square, park) of the given centre of its top face and size.</summary>
    public void AddSlab(Vector3 topCentre, Vector2 size)
    {
        _slabs.Add((topCentre, size));
        Ring(_gutters, new Vector2(topCentre.X, topCentre.Z), size / 2f, GutterReach, 0.015f, GutterFoot);
    }

    /// <summary>Makes the skins and kerbs under <paramref name="parent"/>.</summary>
    public void Build(Transform parent, Material pavement, Material road, Material kerb)
    {
        var root = new SceneObject("CornerShade", parent).transform;
        foreach (var (facade, skin) in _walls) Place(root, "WallShade", skin, facade);
        Place(root, "PavementShade", _pavement, pavement);
        Place(root, "GutterShade", _gutters, road);
        int k = 0;
        foreach (var (c, size) in _slabs)
        {
            // Kerb stones a touch proud of the slab along its four edges.
            float hx = size.X / 2f - KerbWidth / 2f, hz = size.Y / 2f - KerbWidth / 2f;
            var y = c.Y - CityLayout.SidewalkHeight / 2f + 0.01f;
            var h = CityLayout.SidewalkHeight + 0.04f;
            Kerb(root, k++, new Vector3(c.X, y, c.Z + hz), new Vector3(size.X, h, KerbWidth), kerb);
            Kerb(root, k++, new Vector3(c.X, y, c.Z - hz), new Vector3(size.X, h, KerbWidth), kerb);
            Kerb(root, k++, new Vector3(c.X + hx, y, c.Z), new Vector3(KerbWidth, h, size.Y - 2 * KerbWidth), kerb);
            Kerb(root, k++, new Vector3(c.X - hx, y, c.Z), new Vector3(KerbWidth, h, size.Y - 2 * KerbWidth), kerb);
        }
    }

    private static void Kerb(Transform root, int index, Vector3 centre, Vector3 size, Material kerb)
    {
        var part = ModelParts.Box(root, "Kerb" + index, centre, size, kerb);
        part.GetComponent<MeshRenderer>()!.castShadows = false;
    }

    private static void Place(Transform root, string name, Skin skin, Material material)
    {
        if (skin.Indices.Count == 0) return;
        var obj = new SceneObject(name, root);
        var mesh = new Mesh(skin.Positions.ToArray(), skin.Normals.ToArray(), skin.Indices.ToArray(), name)
        {
            Colors = skin.Colors.ToArray(),
            TexCoords = skin.Uvs.ToArray(),
        };
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        renderer.castShadows = false;
    }

    /// <summary>
    /// The foot of the four walls, 3 cm out, with the wall's own facade coordinates: the same
    /// whole cells per face, counted from the face's lower edge, that the lit shader gives the wall.
    /// </summary>
    private static void Walls(Skin skin, Vector3 c, Vector3 size, float foot, Material facade)
    {
        const float Out = 0.03f;
        var tile = facade.textureTile;
        float cells = Math.Max(1, facade.fitCells);
        float Fit(float extent, float tileSize) => Math.Max(1f, MathF.Floor(extent / tileSize * cells + 0.5f)) / cells * tileSize;
        float uWidthX = Fit(size.X, tile.X), uWidthZ = Fit(size.Z, tile.X), vHeight = Fit(size.Y, tile.Y);
        float top = foot + WallReach;
        float v0 = 0f, v1 = WallReach / size.Y * vHeight;
        var h = size / 2f;
        // Faces across X (normal +-Z) run u along local x; faces across Z (normal +-X) along local z.
        foreach (float side in new[] { -1f, 1f })
        {
            float z = c.Z + side * (h.Z + Out);
            skin.Quad(new Vector3(c.X - h.X, foot, z), new Vector3(c.X + h.X, foot, z), new Vector3(c.X + h.X, top, z), new Vector3(c.X - h.X, top, z),
                new Vector3(0, 0, side), new Vector2(0, v0), new Vector2(uWidthX, v0), new Vector2(uWidthX, v1), new Vector2(0, v1), WallFoot, WallFoot, 255, 255);
            float x = c.X + side * (h.X + Out);
            skin.Quad(new Vector3(x, foot, c.Z - h.Z), new Vector3(x, foot, c.Z + h.Z), new Vector3(x, top, c.Z + h.Z), new Vector3(x, top, c.Z - h.Z),
                new Vector3(side, 0, 0), new Vector2(0, v0), new Vector2(uWidthZ, v0), new Vector2(uWidthZ, v1), new Vector2(0, v1), WallFoot, WallFoot, 255, 255);
        }
    }

    /// <summary>
    /// A flat band round a rectangle at height <paramref name="y"/>: dark along the rectangle's
    /// edge, white <paramref name="reach"/> out; texture coordinates are the ground's metres.
    /// </summary>
    private static void Ring(Skin skin, Vector2 centre, Vector2 half, float reach, float y, byte dark)
    {
        Vector2[] inner = { centre + new Vector2(-half.X, -half.Y), centre + new Vector2(half.X, -half.Y), centre + new Vector2(half.X, half.Y), centre + new Vector2(-half.X, half.Y) };
        Vector2[] outer = { inner[0] + new Vector2(-reach, -reach), inner[1] + new Vector2(reach, -reach), inner[2] + new Vector2(reach, reach), inner[3] + new Vector2(-reach, reach) };
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            skin.Quad(At(inner[i], y), At(inner[j], y), At(outer[j], y), At(outer[i], y), Vector3.UnitY,
                inner[i], inner[j], outer[j], outer[i], dark, dark, 255, 255);
        }
    }

    private static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);

    /// <summary>Vertices of one material's skins.</summary>
    private sealed class Skin
    {
        public readonly List<Vector3> Positions = new(), Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<Color32> Colors = new();
        public readonly List<int> Indices = new();

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, byte ka, byte kb, byte kc, byte kd)
        {
            int first = Positions.Count;
            Positions.AddRange([a, b, c, d]);
            Normals.AddRange([normal, normal, normal, normal]);
            Uvs.AddRange([ua, ub, uc, ud]);
            Colors.AddRange([Grey(ka), Grey(kb), Grey(kc), Grey(kd)]);
            Indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        private static Color32 Grey(byte k) => new(k, k, k);
    }
}
