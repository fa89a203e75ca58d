using System.Reflection;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Tests;

[Collection("Scenes")]
public sealed class GameStaticsTests
{
    /// <summary>Every writable static of the game's classes comes back to its program-start value, so a new static cannot leak between tests unnoticed.</summary>
    [Fact]
    public void ResetPutsEveryWritableStaticBack()
    {
        // A generic base's statics exist once per class that closes it (each feed manager has its own instance).
        var fields = typeof(UImanager).Assembly.GetTypes()
            .Where(t => !t.Name.Contains('<') && !t.ContainsGenericParameters)
            .SelectMany(t => t.BaseType is { IsConstructedGenericType: true } b && b.Assembly == t.Assembly ? new[] { t, b } : new[] { t })
            .Distinct()
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.Name.Contains('<'))
            .ToArray();
        Assert.NotEmpty(fields);

        // Other tests of the collection may have left values behind; start from a reset.
        GameStatics.ResetForTests();
        var defaults = fields.ToDictionary(f => f, f => f.GetValue(null));
        foreach (var f in fields) f.SetValue(null, Changed(f.FieldType));
        GameStatics.ResetForTests();

        foreach (var f in fields)
            Assert.True(Equals(defaults[f], f.GetValue(null)), $"{f.DeclaringType!.Name}.{f.Name} is not reset");
    }

    /// <summary>A listener of the delegate's own type that does nothing.</summary>
    private static Delegate AnyListener(Type t)
    {
        var invoke = t.GetMethod("Invoke")!;
        var args = invoke.GetParameters().Select(p => System.Linq.Expressions.Expression.Parameter(p.ParameterType)).ToArray();
        return System.Linq.Expressions.Expression.Lambda(t, System.Linq.Expressions.Expression.Default(invoke.ReturnType), args).Compile();
    }

    private static object? Changed(Type t) =>
        t == typeof(bool) ? true :
        t == typeof(int) ? 42 :
        t == typeof(float) ? 4.2f :
        t == typeof(string) ? "changed" :
        t.IsValueType ? Activator.CreateInstance(t) :
        typeof(Delegate).IsAssignableFrom(t) ? AnyListener(t) :
        t.IsClass && !t.IsAbstract ? System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t) :
        null;
}
