using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Lumora.Sandbox.Backend;

/// <summary>One user for each device, and the access tokens that stand for them.</summary>
internal sealed class Accounts(Database db, Ledger ledger)
{
    private const int WelcomeGift = 500;
    private const int LongestDeviceId = 256;

    // Well above the sample players' ids.
    private const int FirstUserId = 10_001;

    /// <summary>Issues a new token for the device's user, who is made on the first visit. Earlier tokens stay valid.</summary>
    public string SignIn(string deviceId, DateTimeOffset now)
    {
        if (string.IsNullOrWhiteSpace(deviceId) || deviceId.Length > LongestDeviceId)
            throw Refusal.Invalid("Signing in needs a device id.");

        var userId = FindByDevice(deviceId) ?? Register(deviceId, now);
        var token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        db.Execute($"INSERT INTO tokens (hash, user_id) VALUES ({Hash(token)}, {userId})");
        return token;
    }

    public int? FindByToken(string token) => (int?)db.Number($"SELECT user_id FROM tokens WHERE hash = {Hash(token)}");

    public int? FindByDevice(string deviceId) => (int?)db.Number($"SELECT id FROM users WHERE device_id = {deviceId}");

    public bool Exists(int userId) => db.Number($"SELECT 1 FROM users WHERE id = {userId}") is not null;

    private int Register(string deviceId, DateTimeOffset now)
    {
        var caller = new Caller((int?)db.Number($"SELECT max(id) + 1 FROM users") ?? FirstUserId, now);
        db.Execute($"INSERT INTO users (id, device_id, created_at) VALUES ({caller.Id}, {deviceId}, {caller.Now})");
        ledger.Credit(caller, TransactionKind.WelcomeGift, WelcomeGift);
        return caller.Id;
    }

    // A token is 256 random bits, so it needs neither salt nor a slow hash.
    private static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
