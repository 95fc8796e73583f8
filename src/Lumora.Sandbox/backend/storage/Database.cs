using System.Diagnostics;
using System.Globalization;
using Lumora.Engine;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using SQLitePCL;

namespace Lumora.Sandbox.Backend;

/// <summary>
/// One connection, used by one transaction at a time. Every value interpolated into a statement is bound as a parameter.
/// </summary>
internal sealed class Database(string directory, ILogger log) : IDisposable
{
    private readonly Lock _turn = new();
    private SqliteConnection? _connection;

    // The folder that a full disk names: the one that holds the file, where a link to it may lead off the data folder's disk.
    private string? _holder;

    private SqliteConnection Connection => _connection ?? throw new ObjectDisposedException(nameof(Database));

    public void Open()
    {
        _connection = DatabaseFile.Open(directory, log);
        _holder = DatabaseFile.FolderOf(directory);
    }

    /// <summary>Runs the work alone, and keeps all of its changes or, if it throws, none.</summary>
    /// <exception cref="FullDiskException">The disk had no room for the changes, so none were kept.</exception>
    public T Transact<T>(Func<T> work)
    {
        lock (_turn)
        {
            try
            {
                using var transaction = Connection.BeginTransaction();
                var result = work();
                transaction.Commit();
                return result;
            }
            catch (SqliteException error) when (error.SqliteErrorCode == raw.SQLITE_FULL)
            {
                // Whether SQLite rolled the transaction back itself or its end did, nothing of it is on disk.
                throw new FullDiskException(_holder ?? directory, error);
            }
        }
    }

    /// <inheritdoc cref="Transact{T}"/>
    public void Transact(Action work) => Transact(() =>
    {
        work();
        return true;
    });

    /// <summary>Runs a statement and gives the number of rows that it changed.</summary>
    public int Execute(FormattableString sql)
    {
        using var command = Prepare(sql);
        return command.ExecuteNonQuery();
    }

    /// <summary>Inserts one row and gives its id.</summary>
    public long Insert(FormattableString sql)
    {
        Execute(sql);
        return SQLitePCL.raw.sqlite3_last_insert_rowid(Connection.Handle);
    }

    /// <summary>The first value of the first row; none when it is null or there is no row.</summary>
    public long? Number(FormattableString sql)
    {
        using var command = Prepare(sql);
        return command.ExecuteScalar() as long?;
    }

    public List<T> Query<T>(FormattableString sql, Func<SqliteDataReader, T> read)
    {
        using var command = Prepare(sql);
        using var rows = command.ExecuteReader();
        var results = new List<T>();
        while (rows.Read())
            results.Add(read(rows));
        return results;
    }

    public void Dispose()
    {
        lock (_turn)
        {
            _connection?.Dispose();
            _connection = null;
        }
    }

    private SqliteCommand Prepare(FormattableString sql)
    {
        Debug.Assert(_turn.IsHeldByCurrentThread, "Statements belong inside a transaction.");

        var command = Connection.CreateCommand();
        var names = new object[sql.ArgumentCount];
        for (var i = 0; i < names.Length; i++)
            names[i] = command.Parameters.AddWithValue($"$p{i}", sql.GetArgument(i)).ParameterName;
        command.CommandText = string.Format(CultureInfo.InvariantCulture, sql.Format, names);
        return command;
    }
}
