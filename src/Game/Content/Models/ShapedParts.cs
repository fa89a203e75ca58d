using System.Collections.Concurrent;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Models;

/// <summary>
/// Gathers the shaped parts of one bone (or one rigid body) material by material and puts
/// one renderer per material on it: a model gets bevels, rims and rounded limbs without
/// drawing more pieces. The renderer object is named after the first part of its material.
/// Meshes are kept by key, so every copy of a model (the garage, each level) shares one
/// mesh per bone and material and the host uploads it once; the same key must always be
/// built by the same calls. Parts of a glowing material cast no shadow. Each mesh has a plain
/// stand-in (no bevels, half the sides) for when it is small on screen and for the shadow map.
/// </summary>
public sealed class ShapedParts
{
    public const float Bevel = 0.025f;

    private static readonly ConcurrentDictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);

    private readonly Transform _owner;
    private readonly string _key;
    /// <summary>Below this many pixels of a mesh's radius on screen (and in the shadow map) the host draws its plain stand-in: boxes without bevels, rounds with half the sides.</summary>
    public const float PlainBelowPixels = 10f;

    private readonly List<(Material Material, string Name, MeshBuilder? Builder, MeshBuilder? Plain, Mesh? Cached)> _groups = new();

    /// <param name="owner">The bone or body the renderers ride on.</param>
    /// <param name="key">Names this shape among all models (design, form and bone).</param>
    public ShapedParts(Transform owner, string key)
    {
        _owner = owner;
        _key = key;
    }

    /// <summary>A box with chamfered edges.</summary>
    public ShapedParts Box(Material m, string name, Vector3 centre, Vector3 size, float bevel = Bevel, Vector3 euler = default)
    {
        if (Builders(m, name) is var (b, plain))
        {
            b.AddBevelBox(Place(centre, euler), size, bevel);
            plain.AddBevelBox(Place(centre, euler), size, 0f);
        }
        return this;
    }

    /// <summary>An ellipsoid of the given diameters.</summary>
    public ShapedParts Ball(Material m, string name, Vector3 centre, Vector3 diameters, Vector3 euler = default, int rings = 8, int segments = 14)
    {
        if (Builders(m, name) is var (b, plain))
        {
            b.AddEllipsoid(Place(centre, euler), diameters, rings, segments);
            plain.AddEllipsoid(Place(centre, euler), diameters, Math.Max(3, rings / 2), Half(segments));
        }
        return this;
    }

    /// <summary>A cylinder along its local Y with rounded rims (turn it with euler).</summary>
    public ShapedParts Round(Material m, string name, Vector3 centre, float radius, float length, float round, Vector3 euler = default, int segments = 16)
    {
        if (Builders(m, name) is var (b, plain))
        {
            b.AddRoundedCylinder(Place(centre, euler), radius, length, round, segments);
            plain.AddLathe(Place(centre, euler), MeshShapes.RoundedCylinderProfile(radius, length, 0f, 0), Half(segments));
        }
        return this;
    }

    /// <summary>A capsule along its local Y, end to end.</summary>
    public ShapedParts Capsule(Material m, string name, Vector3 centre, float radius, float length, Vector3 euler = default, int segments = 12)
    {
        if (Builders(m, name) is var (b, plain))
        {
            b.AddCapsule(Place(centre, euler), radius, length, segments);
            plain.AddCapsule(Place(centre, euler), radius, length, Half(segments));
        }
        return this;
    }

    /// <summary>A solid turned about its local Y from a (radius, height) profile.</summary>
    public ShapedParts Lathe(Material m, string name, Vector3 centre, Vector2[] profile, Vector3 euler = default, int segments = 16, Vector3? scale = null)
    {
        if (Builders(m, name) is var (b, plain))
        {
            var at = Matrix4x4.CreateScale(scale ?? Vector3.One) * Place(centre, euler);
            b.AddLathe(at, profile, segments);
            plain.AddLathe(at, profile, Half(segments));
        }
        return this;
    }

    /// <summary>A ring about its local Y.</summary>
    public ShapedParts Torus(Material m, string name, Vector3 centre, float major, float minor, Vector3 euler = default, int segments = 18, int sides = 6)
    {
        if (Builders(m, name) is var (b, plain))
        {
            b.AddTorus(Place(centre, euler), major, minor, segments, sides);
            plain.AddTorus(Place(centre, euler), major, minor, Half(segments), Math.Max(3, sides / 2 + 1));
        }
        return this;
    }

    /// <summary>Puts one renderer per material on the owner; returns the owner.</summary>
    public Transform Done()
    {
        foreach (var (material, name, builder, plain, cached) in _groups)
        {
            var mesh = cached ?? Meshes.GetOrAdd(MeshKey(material), _ => WithStandIn(builder!.Build(name), plain!.Build(name + " plain")));
            var o = new SceneObject(name, _owner);
            var r = o.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = material;
            // Lamps, visors and glass sit in the plates around them, whose shadow already covers theirs.
            r.castShadows = material.emission.r + material.emission.g + material.emission.b <= 0f;
        }
        _groups.Clear();
        return _owner;
    }

    private string MeshKey(Material m) => _key + "|" + m.name;

    private static Mesh WithStandIn(Mesh fine, Mesh plain)
    {
        fine.Coarser = plain;
        fine.CoarserBelowPixels = PlainBelowPixels;
        return fine;
    }

    private static int Half(int segments) => Math.Max(6, segments / 2);

    /// <summary>The full and plain builders of a material, or null when its meshes are already kept.</summary>
    private (MeshBuilder Fine, MeshBuilder Plain)? Builders(Material m, string name)
    {
        for (int i = 0; i < _groups.Count; i++)
            if (ReferenceEquals(_groups[i].Material, m))
                return _groups[i].Builder == null ? null : (_groups[i].Builder!, _groups[i].Plain!);
        if (Meshes.TryGetValue(MeshKey(m), out var cached))
        {
            _groups.Add((m, name, null, null, cached));
            return null;
        }
        var b = new MeshBuilder();
        var plain = new MeshBuilder();
        _groups.Add((m, name, b, plain, null));
        return (b, plain);
    }

    private static Matrix4x4 Place(Vector3 centre, Vector3 euler) =>
        Matrix4x4.CreateFromQuaternion(MathHelpers.Euler(euler)) * Matrix4x4.CreateTranslation(centre);
}
