using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ironshift.Engine.Core;

/// <summary>
/// Compiles the methods of every script type a background-loaded scene holds while the
/// loading screen waits, so the scene's first frame (every Awake, Start and first Update)
/// does not stop to compile them: the first level of a run spent tens of milliseconds there.
/// Each type is compiled once per process.
/// </summary>
public sealed class ScriptCodeWarmUp : IEngineModule, IScenePreparer
{
    private static readonly HashSet<Type> Done = new();
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    object? IScenePreparer.PrepareScene(string sceneName, EngineRuntime dormantCopy)
    {
        var types = new List<Type>();
        foreach (var obj in dormantCopy.Objects)
            foreach (var c in obj.AllComponents)
            {
                var t = c.GetType();
                lock (Done)
                    if (Done.Add(t)) types.Add(t);
            }
        foreach (var t in types) Compile(t);
        return null;
    }

    void IScenePreparer.AdoptPrepared(string sceneName, object prepared) { }

    private static void Compile(Type type)
    {
        for (var t = type; t != null && t != typeof(Component) && t.Assembly != typeof(object).Assembly; t = t.BaseType)
        {
            if (t.ContainsGenericParameters) continue;
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() == null) continue;
                try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException) { }
            }
        }
    }
}
