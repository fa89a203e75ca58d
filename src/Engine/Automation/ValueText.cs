/*
 * Converts between text and run-time values without holding any state. MemberAccess calls Parse
 * with the type of a field, property or parameter before it looks up the target object, so text
 * that does not fit throws before a member is set or a method invoked. ToJson and Matches go the
 * other way, one for output and one for checking a value against expected text.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Automation;

/// <summary>Turns console words into typed values and values into JSON, with invariant number formats.</summary>
public static class ValueText
{
    public static object? Parse(string text, Type type)
    {
        // An int? parses as int; boxing makes the two the same to reflection.
        var t = Nullable.GetUnderlyingType(type) ?? type;
        if (t == typeof(string)) return text;
        if (t == typeof(bool))
        {
            if (text == "1") return true;
            if (text == "0") return false;
            return bool.Parse(text);
        }
        if (t.IsEnum) return Enum.Parse(t, text, ignoreCase: true);
        if (t == typeof(int)) return int.Parse(text, CultureInfo.InvariantCulture);
        if (t == typeof(long)) return long.Parse(text, CultureInfo.InvariantCulture);
        if (t == typeof(float) || t == typeof(double))
        {
            double d = double.Parse(text, CultureInfo.InvariantCulture);
            // A finite double can still overflow float: "1e39" passes the first test but casts to
            // infinity, so the second rejects it.
            if (!double.IsFinite(d) || (t == typeof(float) && !float.IsFinite((float)d)))
                throw new FormatException($"'{text}' is not a finite {t.Name}");
            // Without the object cast the conditional would widen the float back to double, and
            // reflection refuses a boxed double for a float member.
            return t == typeof(float) ? (object)(float)d : d;
        }
        throw new FormatException($"cannot make a {t.Name} from '{text}'");
    }

    /// <summary>
    /// Non-finite numbers become strings because JSON has no number form for them.
    /// </summary>
    public static JsonNode? ToJson(object? value) => value switch
    {
        null => null,
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(CultureInfo.InvariantCulture)),
        double d => double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(CultureInfo.InvariantCulture)),
        string s => JsonValue.Create(s),
        Enum e => JsonValue.Create(e.ToString()),
        SceneObject o => JsonValue.Create(o.name),
        Component c => JsonValue.Create($"{c.GetType().Name} on {c.gameObject.name}"),
        _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture)),
    };

    /// <summary>Compares a value with the text a script expects, numbers by value (within a small tolerance).</summary>
    public static bool Matches(object? actual, string expected)
    {
        if (actual == null) return expected == "null";
        if (actual is float or double or int or long)
        {
            double a = Convert.ToDouble(actual, CultureInfo.InvariantCulture);
            // The tolerance is absolute up to 1 and relative above: expecting 0.5 allows 0.0001,
            // expecting 2000 allows 0.2.
            return double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var e) && Math.Abs(a - e) <= 1e-4 * Math.Max(1, Math.Abs(e));
        }
        if (actual is bool b) return string.Equals(expected, b ? "true" : "false", StringComparison.OrdinalIgnoreCase);
        return Convert.ToString(actual, CultureInfo.InvariantCulture) == expected;
    }
}
