using Ironshift.Engine.Core;
namespace Ironshift.Engine.Platform;

/// <summary>
/// The rows of a store file as read: values the game can use, and rows that no reader could
/// use (no value, a kind or value that does not fit). Those stay in the file untouched and read
/// as the caller's default until the game writes the key again.
/// </summary>
public sealed class StoreContents
{
    public Dictionary<string, (PrefKind Kind, object Value)> Values { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Unreadable { get; } = new(StringComparer.Ordinal);

    /// <summary>Raised each time a backup is taken; a store with a lower one than its backup is an old copy.</summary>
    public long Generation { get; set; }

    public int RowCount => Values.Count + Unreadable.Count;

    /// <summary>Sorts one raw row into a value or an unreadable row with the reason.</summary>
    public void Add(string key, object kindCell, object valueCell)
    {
        string? why = null;
        object? value = null;
        PrefKind kind = default;
        if (kindCell is not long k || k < 1 || k > 3) why = $"unknown kind '{kindCell}'";
        else
        {
            kind = (PrefKind)k;
            (value, why) = (kind, valueCell) switch
            {
                (_, DBNull) => (null, "no value"),
                (PrefKind.Int, long n) when n is >= int.MinValue and <= int.MaxValue => ((object?)(int)n, (string?)null),
                (PrefKind.Int, long n) => (null, $"{n} is out of range for a whole number"),
                (PrefKind.Int, _) => (null, $"'{Clip(valueCell)}' is not a whole number"),
                (PrefKind.Float, double d) when float.IsFinite((float)d) => ((float)d, null),
                (PrefKind.Float, long n) => ((float)n, null),
                (PrefKind.Float, double d) => (null, $"{d} is out of range for a number"),
                (PrefKind.Float, _) => (null, $"'{Clip(valueCell)}' is not a number"),
                (PrefKind.String, string s) when s.Length <= MemoryPrefsStore.MaxTextLength => (s, null),
                (PrefKind.String, string s) => (null, $"{s.Length} characters is over the limit"),
                (PrefKind.String, long or double) => (Convert.ToString(valueCell, System.Globalization.CultureInfo.InvariantCulture), null),
                _ => (null, "the value is not text"),
            };
        }
        if (why == null) Values[key] = (kind, value!);
        else Unreadable[key] = why;
    }

    private static string Clip(object cell)
    {
        string text = cell is byte[] b ? $"{b.Length} bytes" : Convert.ToString(cell, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        return text.Length <= 40 ? text : text[..40] + "...";
    }
}
