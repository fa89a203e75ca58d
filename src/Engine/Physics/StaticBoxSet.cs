using System.Numerics;

namespace Ironshift.Engine.Physics;

/// <summary>A box of a <see cref="StaticBoxSet"/>, in the set's local space.</summary>
public readonly record struct StaticBox(Vector3 center, Vector3 size, Quaternion rotation)
{
    public StaticBox(Vector3 center, Vector3 size) : this(center, size, Quaternion.Identity) { }
}

/// <summary>
/// Many boxes in one collider: a city block of buildings, walls and kerbs costs one
/// component and one static body instead of hundreds of objects. Queries report the set
/// itself as the collider hit. Boxes added while the set is enabled take effect at once.
/// </summary>
public sealed class StaticBoxSet : Collider
{
    private readonly List<StaticBox> _boxes = new();

    public IReadOnlyList<StaticBox> boxes => _boxes;

    public void AddBox(Vector3 center, Vector3 size) => AddBox(new StaticBox(center, size));

    public void AddBox(StaticBox box)
    {
        _boxes.Add(box);
        World?.ColliderShapeChanged(this);
    }

    public void AddBoxes(IEnumerable<StaticBox> many)
    {
        _boxes.AddRange(many);
        World?.ColliderShapeChanged(this);
    }

    public void ClearBoxes()
    {
        _boxes.Clear();
        World?.ColliderShapeChanged(this);
    }

    // Boxes only change through the methods above, which rebuild at once.
    internal override void RememberShape() { }
    internal override bool ShapeMatches() => true;

    internal override void CollectPrimitives(List<ColliderPrimitive> into)
    {
        foreach (var b in _boxes)
            into.Add(new ColliderPrimitive(PrimitiveKind.Box, b.size,
                Matrix4x4.CreateFromQuaternion(b.rotation) * Matrix4x4.CreateTranslation(b.center)));
    }
}
