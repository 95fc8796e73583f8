using Microsoft.Data.Sqlite;

namespace Lumora.Sandbox.Backend;

/// <summary>Fits the sandbox's values into the protocol's fields.</summary>
internal static class Wire
{
    /// <summary>The size of every page of transactions or tickets.</summary>
    public const int PageSize = 20;

    /// <summary>Sums are kept in 64 bits and travel in 32: one that does not fit stops at the limit.</summary>
    public static int Int32(long value) => int.CreateSaturating(value);

    /// <summary>A column as <see cref="Int32"/> fits it; the null of an empty sum reads as 0.</summary>
    public static int Fitted(this SqliteDataReader row, int column) => row.IsDBNull(column) ? 0 : Int32(row.GetInt64(column));

    /// <summary>The page that a request means, and the rows before it. Page 0 is the same bytes as no page: the first.</summary>
    public static (int Number, long Skipped) Page(int requested) => requested switch
    {
        < 0 => throw Refusal.Invalid("A page number cannot be negative."),
        0 => (1, 0),
        _ => (requested, (requested - 1L) * PageSize),
    };
}
