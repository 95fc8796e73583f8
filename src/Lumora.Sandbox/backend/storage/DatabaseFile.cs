using Lumora.Engine;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using SQLitePCL;

namespace Lumora.Sandbox.Backend;

/// <summary>
/// Opens the database on disk. One that cannot be trusted is set aside, and a new one takes its place; but one that cannot
/// be got at is left as it is.
/// </summary>
internal static class DatabaseFile
{
    private const string Name = "sandbox.db";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <exception cref="InaccessibleFileException">The database or a journal of it is there, but cannot be got at.</exception>
    /// <exception cref="FullDiskException">The disk that holds it had no room to start it.</exception>
    public static SqliteConnection Open(string directory, ILogger log)
    {
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, Name);
        ThrowIfInaccessible(directory);
        try
        {
            return OpenChecked(path);
        }
        catch (Exception failure) when (IsDamage(failure))
        {
            log.LogWarning("The sandbox's database is damaged ({Reason}); starting a new one.", failure.Message);
            SetAside(path);
            return OpenChecked(path);
        }
        catch (SqliteException error) when (error.SqliteErrorCode == raw.SQLITE_FULL)
        {
            throw new FullDiskException(FolderOf(directory), error);
        }
    }

    /// <summary>
    /// The folder that really holds the database, and its journals beside it: the data folder, or wherever a link there leads.
    /// </summary>
    /// <exception cref="InaccessibleFileException">Something other than a plain file is at the end of the link.</exception>
    public static string FolderOf(string directory) => Path.GetDirectoryName(PlainFile.Target(Path.Combine(directory, Name)))!;

    private static SqliteConnection OpenChecked(string path)
    {
        CreatePrivate(path);

        // A pooled connection would keep the file open after the sandbox has stopped.
        var options = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false };
        var connection = new SqliteConnection(options.ConnectionString);
        try
        {
            connection.Open();

            // A commit is then safe from a killed process without waiting for the disk, and a power cut corrupts nothing.
            Run(connection, "PRAGMA synchronous = NORMAL");
            Run(connection, "PRAGMA journal_mode = WAL");
            CreateOrCheck(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Sees that SQLite can read and write each file that is there, before it takes a failure for damage.</summary>
    /// <exception cref="InaccessibleFileException">One of them is no plain file, or cannot be opened both ways.</exception>
    public static void ThrowIfInaccessible(string directory) => KeptFile.ThrowIfAnyUnusable(FilesIn(directory));

    /// <summary>The database and its journals, which SQLite writes where they are.</summary>
    /// <exception cref="InaccessibleFileException">Something other than a plain file is at the end of the links.</exception>
    public static KeptFile[] FilesIn(string directory)
    {
        // SQLite follows a link at the database, and keeps its journals beside the file that the link names. Yet it opens
        // them through no link, so as not to be led to write elsewhere.
        var path = Path.Combine(directory, Name);
        var file = PlainFile.Target(path);
        return [new(path, FileUse.InPlace), .. JournalsOf(file).Select(journal => new KeptFile(journal, FileUse.Itself))];
    }

    private static string[] JournalsOf(string path) => [$"{path}-wal", $"{path}-shm", $"{path}-journal"];

    // The main file goes last, so that a kill while setting aside never leaves an old journal beside a new database.
    private static string[] FilesOf(string path) => [.. JournalsOf(path), path];

    // SQLite would make the file readable by all. Its journals take whatever permissions the file has.
    private static void CreatePrivate(string path)
    {
        if (OperatingSystem.IsWindows() || Path.Exists(path))
            return;

        File.Open(path, new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, UnixCreateMode = OwnerOnly })
            .Dispose();
    }

    private static void CreateOrCheck(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        var statements = Run(connection, "SELECT sql FROM sqlite_schema WHERE sql IS NOT NULL ORDER BY rowid");
        if (statements is [])
        {
            foreach (var statement in Schema.Statements)
                Run(connection, statement);
        }
        else if (!statements.Select(Normalise).SequenceEqual(Schema.Statements.Select(Normalise)))
        {
            throw new InvalidDataException("its tables are not the expected ones");
        }
        else if (Run(connection, "PRAGMA integrity_check(1)") is not ["ok"])
        {
            throw new InvalidDataException("it failed the integrity check");
        }

        // Only a real write shows up a file that has become read-only.
        Run(connection, "PRAGMA user_version = 1");
        transaction.Commit();
    }

    // The statements have whichever line endings the source was checked out with.
    private static string Normalise(string sql) => sql.ReplaceLineEndings();

    private static List<string> Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var rows = command.ExecuteReader();
        var texts = new List<string>();
        while (rows.Read())
            texts.Add(rows.GetString(0));
        return texts;
    }

    // A locked database, a full disk or one that could not be read or opened says nothing against what it holds.
    private static bool IsDamage(Exception failure) => failure
        is InvalidDataException
        or SqliteException
        {
            SqliteErrorCode: not (raw.SQLITE_BUSY or raw.SQLITE_LOCKED or raw.SQLITE_FULL
                or raw.SQLITE_CANTOPEN or raw.SQLITE_IOERR or raw.SQLITE_PERM or raw.SQLITE_AUTH)
        };

    private static void SetAside(string path)
    {
        var aside = Enumerable.InfiniteSequence(1, 1).Select(number => $"{path}.damaged-{number}").First(it => !Path.Exists(it));
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(aside);
        else
            Directory.CreateDirectory(aside, OwnerOnly | UnixFileMode.UserExecute);

        foreach (var file in FilesOf(path).Where(File.Exists))
            File.Move(file, Path.Combine(aside, Path.GetFileName(file)));
    }
}
