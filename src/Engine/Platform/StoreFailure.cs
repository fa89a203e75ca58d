using Microsoft.Data.Sqlite;

namespace Ironshift.Engine.Platform;

/// <summary>
/// Why a store file could not be used, sorted into the two cases that call for opposite
/// answers: a damaged file is moved aside and restored, while a file that merely cannot be
/// opened right now (locked, read-only, disk full, an I/O error) is left exactly as it is.
/// </summary>
public sealed record StoreFailure(bool IsDamage, string Reason, string Detail)
{
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    public static StoreFailure Damaged(string detail) => new(true, "the file is damaged", detail);

    public static StoreFailure From(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase } s => Damaged(s.Message),
        InvalidDataException d => Damaged(d.Message),
        SqliteException s => new(false, Explain(s.SqliteErrorCode), s.Message),
        UnauthorizedAccessException u => new(false, "no permission to write in the data folder", u.Message),
        PathTooLongException p => new(false, "the path of the data folder is too long", p.Message),
        DirectoryNotFoundException d => new(false, "the data folder cannot be found", d.Message),
        IOException io => new(false, "a disk error", io.Message),
        _ => new(false, "an unexpected error", e.Message),
    };

    /// <summary>True for the exceptions a file operation on the store may raise.</summary>
    public static bool IsStoreError(Exception e) =>
        e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException or InvalidCastException or FormatException or NotSupportedException or ArgumentException;

    private static string Explain(int code) => code switch
    {
        5 or 6 => "the file is locked by another program",
        8 => "the file or its folder is read-only",
        13 => "the disk is full",
        14 => "the file cannot be opened",
        3 or 23 => "no permission to write it",
        10 => "a disk error",
        _ => $"SQLite error {code}",
    };

    public override string ToString() => $"{Reason} ({Detail})";
}
