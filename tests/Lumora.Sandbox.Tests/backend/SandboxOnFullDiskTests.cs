/*
 * Runs each kind of write against a full disk and expects the same three things: a refusal that
 * names the full disk, unchanged tables, and success once there is room. ArrangeAsync prepares the
 * state for a write and returns the write itself as a delegate, which the test calls once on the
 * full disk and once after emptying it. Dump gives the database as text, so that before and after
 * can be compared.
 */
using Auth;
using Grpc.Core;
using Lumora.Engine;
using Lumora.Testing;
using Microsoft.Data.Sqlite;

namespace Lumora.Sandbox.Tests.Backend;

/// <summary>A sandbox on a small disk of its own, which the test fills and then empties.</summary>
public sealed class SandboxOnFullDiskTests : SandboxTest, IDisposable
{
    private readonly SmallDisk _disk = new();

    /// <summary>
    /// Runs before InitializeAsync starts the sandbox, so the first start already uses the small
    /// disk.
    /// </summary>
    public SandboxOnFullDiskTests() => DataDirectory = Path.Combine(_disk.Path, "data");

    /// <summary>
    /// Each name selects a case in ArrangeAsync. The last has none of its own and takes the
    /// default, so a new name needs its own case.
    /// </summary>
    public static TheoryData<string> Writes =>
    [
        "sign-in of a new device", "profile field", "referral code", "profile bonus", "spin", "spin's prize", "cash-out",
        "milestone", "tournament prize", "result that fell due", "partner's credit",
    ];

    private string FullDisk => $"The disk that holds {DataDirectory} is full: make room on it, or choose another --data-dir.";

    /// <summary>
    /// The test framework calls this after DisposeAsync, when the sandbox no longer uses the disk.
    /// </summary>
    public void Dispose() => _disk.Dispose();

    [MountTheory]
    [MemberData(nameof(Writes))]
    public async Task A_write_on_a_full_disk_is_refused_as_such_keeps_nothing_and_is_made_once_there_is_room(string write)
    {
        var sam = await LoginAsync();
        var call = await ArrangeAsync(write, sam);
        // Taken after the arranging, which writes to the database itself, and before the disk
        // fills.
        var before = Dump();
        _disk.Fill();

        var failure = await Record.ExceptionAsync(call);

        // A partner's server credits by no call, and hears of the full disk as it stands.
        Assert.Equal(
            (StatusCode.ResourceExhausted, FullDisk),
            failure switch
            {
                RpcException refusal => (refusal.StatusCode, refusal.Status.Detail),
                FullDiskException full => (StatusCode.ResourceExhausted, full.Message),
                _ => (StatusCode.OK, $"{failure}"),
            });
        Assert.Equal(before, Dump());

        _disk.Empty();
        // The same delegate again: a failed attempt must not count as the one time a bonus, prize
        // or cash-out is allowed.
        await call();
        Assert.NotEqual(before, Dump());
    }

    /// <summary>
    /// Does the preparatory writes at once, while there is room, and leaves only the write under
    /// test to the delegate.
    /// </summary>
    private async Task<Func<Task>> ArrangeAsync(string write, Player sam)
    {
        switch (write)
        {
            case "sign-in of a new device":
                return async () => await new AuthService.AuthServiceClient(Channel).loginAsync(new() { DeviceId = "tablet" });
            case "profile field":
                return () => sam.Set("name", "Sam");
            case "referral code":
                var kim = await LoginAsync("kim's phone");
                // A referral code is the prefix followed by the user's id.
                return () => sam.Refer($"LUM{kim.Id}");
            case "profile bonus":
                (string, string)[] fields = [("email", "sam@example.com"), ("birthday", "02.28.1990"), ("zipCode", "1"), ("gender", "Other")];
                foreach (var (field, value) in fields)
                    await sam.Set(field, value);
                return sam.ClaimBonus;
            case "spin":
                return sam.Spin;
            case "spin's prize":
                var spin = await sam.Spin();
                return () => sam.Claim(spin);
            case "cash-out":
                Earn(sam, 1_000);
                return () => sam.CashOut();
            case "milestone":
                Earn(sam, 10_000);
                // A milestone has to be reported by a balance call before it can be confirmed.
                await sam.Balance();
                return sam.ConfirmMilestone;
            case "tournament prize":
                Earn(sam, 20_000);
                Clock.Advance(TimeSpan.FromDays(1));
                // The prize exists only once the day is over, and is fetched now because
                // confirming needs its id.
                var prize = (await sam.HeldPrizes()).Entities[0];
                return () => sam.Confirm(prize);
            case "result that fell due":
                Earn(sam, 20_000);
                Clock.Advance(TimeSpan.FromDays(1));
                // This read also writes, as it books the result of the day that has ended.
                return sam.Balance;
            default:
                // Credit is synchronous, and Task.Run gives it the shape of the other writes, with
                // its exception coming out of the await.
                return () => Task.Run(() => Earn(sam, 100));
        }
    }

    // Every row of every table, read beside the sandbox.
    private string Dump()
    {
        // Read-only, so that the dump changes nothing, and without pooling, so that no handle to
        // the file outlives the method.
        var options = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(DataDirectory, "sandbox.db"),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        using var connection = new SqliteConnection(options.ConnectionString);
        connection.Open();
        using var tables = connection.CreateCommand();
        tables.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name";
        var names = new List<string>();
        using (var rows = tables.ExecuteReader())
        {
            while (rows.Read())
                names.Add(rows.GetString(0));
        }

        var dump = new System.Text.StringBuilder();
        foreach (var name in names)
        {
            using var select = connection.CreateCommand();
            select.CommandText = $"SELECT * FROM \"{name}\"";
            using var rows = select.ExecuteReader();
            while (rows.Read())
                dump.AppendLine($"{name}: {string.Join(", ", Enumerable.Range(0, rows.FieldCount).Select(rows.GetValue))}");
        }

        return dump.ToString();
    }
}
