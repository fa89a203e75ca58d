using System.Numerics;

namespace Ironshift.Engine.Core;

/// <summary>
/// A named factory for an object hierarchy with a default pose. Copies are built in one
/// batch, so their scripts wake after the whole copy is wired, as a scene's do.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build, Vector3? position = null, Quaternion? rotation = null)
    {
        Name = name;
        _build = build;
        Position = position ?? Vector3.Zero;
        Rotation = rotation ?? Quaternion.Identity;
    }

    public string Name { get; }
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; }

    /// <summary>A copy at the template's own pose.</summary>
    public SceneObject Instantiate() => Instantiate(Position, Rotation, null);

    /// <summary>A copy under the parent, at the template's pose relative to it.</summary>
    public SceneObject Instantiate(Transform parent)
    {
        SceneObject? made = null;
        EngineRuntime.Current.Build(() =>
        {
            made = Make();
            made.transform.SetParent(parent, false);
            made.transform.localPosition = Position;
            made.transform.localRotation = Rotation;
        });
        return made!;
    }

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject? made = null;
        EngineRuntime.Current.Build(() =>
        {
            made = Make();
            if (parent != null) made.transform.SetParent(parent, false);
            made.transform.SetPositionAndRotation(position, rotation);
        });
        return made!;
    }

    private SceneObject Make()
    {
        var obj = _build();
        if (string.IsNullOrEmpty(obj.name) || obj.name == "SceneObject") obj.name = Name;
        return obj;
    }

    public override string ToString() => Name;
}
