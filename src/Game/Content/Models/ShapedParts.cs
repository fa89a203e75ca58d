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
/// built by the same calls. Parts of a glowing material cast no shadow.
/// </summary>
public sealed class ShapedParts
{
    public const float Bevel = 0.025f;

    private static readonly ConcurrentDictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);

    private readonly Transform _owner;
    private readonly string _key;
    private readonly List<(Material Material, string Name, MeshBuilder? Builder, Mesh? Cached)> _groups = new();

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
        Builder(m, name)?.AddBevelBox(Place(centre, euler), size, bevel);
        return this;
    }

    /// <summary>An ellipsoid of the given diameters.</summary>
    public ShapedParts Ball(Material m, string name, Vector3 centre, Vector3 diameters, Vector3 euler = default, int rings = 8, int segments = 14)
    {
        Builder(m, name)?.AddEllipsoid(Place(centre, euler), diameters, rings, segments);
        return this;
    }

    /// <summary>A cylinder along its local Y with rounded rims (turn it with euler).</summary>
    public ShapedParts Round(Material m, string name, Vector3 centre, float radius, float length, float round, Vector3 euler = default, int segments = 16)
    {
        Builder(m, name)?.AddRoundedCylinder(Place(centre, euler), radius, length, round, segments);
        return this;
    }

    /// <summary>A capsule along its local Y, end to end.</summary>
    public ShapedParts Capsule(Material m, string name, Vector3 centre, float radius, float length, Vector3 euler = default, int segments = 12)
    {
        Builder(m, name)?.AddCapsule(Place(centre, euler), radius, length, segments);
        return this;
    }

    /// <summary>A solid turned about its local Y from a (radius, height) profile.</summary>
    public ShapedParts Lathe(Material m, string name, Vector3 centre, Vector2[] profile, Vector3 euler = default, int segments = 16, Vector3? scale = null)
    {
        Builder(m, name)?.AddLathe(Matrix4x4.CreateScale(scale ?? Vector3.One) * Place(centre, euler), profile, segments);
        return this;
    }

    /// <summary>A ring about its local Y.</summary>
    public ShapedParts Torus(Material m, string name, Vector3 centre, float major, float minor, Vector3 euler = default, int segments = 18, int sides = 6)
    {
        Builder(m, name)?.AddTorus(Place(centre, euler), major, minor, segments, sides);
        return this;
    }

    /// <summary>Puts one renderer per material on the owner; returns the owner.</summary>
    public Transform Done()
    {
        foreach (var (material, name, builder, cached) in _groups)
        {
            var mesh = cached ?? Meshes.GetOrAdd(MeshKey(material), _ => builder!.Build(name));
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

    private MeshBuilder? Builder(Material m, string name)
    {
        for (int i = 0; i < _groups.Count; i++)
            if (ReferenceEquals(_groups[i].Material, m)) return _groups[i].Builder;
        if (Meshes.TryGetValue(MeshKey(m), out var cached))
        {
            _groups.Add((m, name, null, cached));
            return null;
        }
        var b = new MeshBuilder();
        _groups.Add((m, name, b, null));
        return b;
    }

    private static Matrix4x4 Place(Vector3 centre, Vector3 euler) =>
        Matrix4x4.CreateFromQuaternion(MathHelpers.Euler(euler)) * Matrix4x4.CreateTranslation(centre);
}
