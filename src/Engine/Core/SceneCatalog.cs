namespace Ironshift.Engine.Core;

/// <summary>The scenes a game can load, by name; each builder creates the scene's objects.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);

    public SceneCatalog Add(string name, Action build)
    {
        _builders[name] = build;
        return this;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    internal Action? Get(string name) => _builders.GetValueOrDefault(name);
}
