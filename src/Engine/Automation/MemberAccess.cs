using System.Reflection;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Automation;

/// <summary>
/// Finds a class of the game or engine by its simple name and reaches its static members,
/// or the members of its registered instance (a static `instance` / `Instance` field that
/// is alive, else the first live object carrying the script).
/// </summary>
public sealed class MemberAccess
{
    private const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;
    private readonly EngineRuntime _rt;
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    public MemberAccess(EngineRuntime rt)
    {
        _rt = rt;
        // The engine and whatever is built on it (the game, its tools); not the framework's own classes.
        var engine = typeof(EngineRuntime).Assembly;
        var engineName = engine.GetName().Name;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm != engine && !asm.GetReferencedAssemblies().Any(r => r.Name == engineName)) continue;
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
                if (t.IsClass && !t.Name.Contains('<')) _types.TryAdd(t.Name, t);
        }
    }

    public Type FindType(string name) =>
        _types.TryGetValue(name, out var t) ? t : throw new ArgumentException($"no class named '{name}'");

    public static (string Class, string Member) Split(string dotted)
    {
        int dot = dotted.LastIndexOf('.');
        if (dot <= 0 || dot == dotted.Length - 1) throw new ArgumentException($"'{dotted}' is not Class.member");
        return (dotted[..dot], dotted[(dot + 1)..]);
    }

    /// <summary>The object a non-static member belongs to, or null when none is alive.</summary>
    public object? InstanceOf(Type type)
    {
        foreach (var n in new[] { "instance", "Instance" })
        {
            var f = type.GetField(n, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            var value = f?.GetValue(null) ?? type.GetProperty(n, BindingFlags.Public | BindingFlags.Static)?.GetValue(null);
            if (value is Component c && c.IsAlive()) return c;
            if (value != null && value is not Component) return value;
        }
        return typeof(Component).IsAssignableFrom(type) ? _rt.FindFirst(type, includeInactive: true) : null;
    }

    /// <summary>
    /// A member's value; further names after the first member read on into its value
    /// (`ArcadeCar.transform.position`), so a tool can watch a moving object.
    /// </summary>
    public object? Get(string dotted)
    {
        int first = dotted.IndexOf('.');
        if (first <= 0 || first == dotted.Length - 1) throw new ArgumentException($"'{dotted}' is not Class.member");
        var cls = dotted[..first];
        var path = dotted[(first + 1)..].Split('.');
        var type = FindType(cls);
        object? value = Read(type, null, path[0], cls, dotted);
        for (int i = 1; i < path.Length; i++)
        {
            if (value == null) throw new InvalidOperationException($"{cls}.{string.Join('.', path[..i])} is null");
            value = Read(value.GetType(), value, path[i], string.Join('.', path[..i]), dotted);
        }
        return value;
    }

    private object? Read(Type type, object? owner, string member, string ownerName, string dotted)
    {
        if (type.GetField(member, Any) is { } f) return f.GetValue(f.IsStatic ? null : owner ?? Target(type, dotted));
        if (type.GetProperty(member, Any) is { } p && p.GetIndexParameters().Length == 0) return p.GetValue(p.GetMethod!.IsStatic ? null : owner ?? Target(type, dotted));
        throw new ArgumentException($"{ownerName} has no field or property '{member}'");
    }

    public object? Set(string dotted, string text)
    {
        var (cls, member) = Split(dotted);
        var type = FindType(cls);
        if (type.GetField(member, Any) is { } f)
        {
            if (f.IsLiteral) throw new ArgumentException($"{cls}.{member} is a constant and cannot be set");
            if (f.IsInitOnly) throw new ArgumentException($"{cls}.{member} is read-only and cannot be set");
            var value = ValueText.Parse(text, f.FieldType);
            f.SetValue(f.IsStatic ? null : Target(type, dotted), value);
            return value;
        }
        if (type.GetProperty(member, Any) is { CanWrite: true } p)
        {
            var value = ValueText.Parse(text, p.PropertyType);
            p.SetValue(p.SetMethod!.IsStatic ? null : Target(type, dotted), value);
            return value;
        }
        throw new ArgumentException($"{cls} has no writable field or property '{member}'");
    }

    public object? Call(string dotted, IReadOnlyList<string> args)
    {
        var (cls, member) = Split(dotted);
        var type = FindType(cls);
        var method = type.GetMethods(Any).FirstOrDefault(m => m.Name == member && m.GetParameters().Length == args.Count && !m.IsGenericMethodDefinition)
            ?? throw new ArgumentException($"{cls} has no operation '{member}' taking {args.Count} argument(s)");
        var ps = method.GetParameters();
        var values = new object?[args.Count];
        for (int i = 0; i < args.Count; i++) values[i] = ValueText.Parse(args[i], ps[i].ParameterType);
        var target = method.IsStatic ? null : Target(type, dotted);
        var result = method.Invoke(target, values);
        // A routine returned by an operation is what the engine would run for the button.
        if (result is System.Collections.IEnumerator routine && target is Script s) return s.StartRoutine(routine).IsDone ? "routine done" : "routine started";
        return result;
    }

    private object Target(Type type, string dotted) =>
        InstanceOf(type) ?? throw new InvalidOperationException($"no live {type.Name} for {dotted}");
}
