/*
 * Reads and writes the profile columns of the caller's users row and pays a one-time bonus for a
 * complete profile. Of joins the row with the ledger's totals, and completeness is judged on what
 * Of returns. No flag records the bonus: its ledger entry is both the payment and the proof of it.
 */
using Auth;

namespace Lumora.Sandbox.Backend;

/// <summary>What users say about themselves, and the bonus for saying it all.</summary>
internal sealed class Profiles(Database db, Ledger ledger)
{
    /// <summary>
    /// In Vorns. At the rate given in Referrals, 25,000 for $0.25, this is one cent.
    /// </summary>
    private const int CompletionBonus = 1_000;
    private const int LongestName = 64;
    private const int LongestZipCode = 16;

    /// <summary>
    /// Indexing the single row assumes that the caller's user exists; with no row it would throw.
    /// </summary>
    public Profile Of(Caller caller)
    {
        var totals = ledger.TotalsOf(caller);
        return db.Query(
            $"SELECT name, email, gender, zip_code, birthday, referrer_id, created_at FROM users WHERE id = {caller.Id}",
            row => new Profile
            {
                Id = caller.Id,
                Name = row.GetString(0),
                Email = row.GetString(1),
                Gender = row.GetString(2),
                ZipCode = row.GetString(3),
                Birthday = row.GetInt64(4),
                ReferrerId = row.Fitted(5),
                IsReferral = row.Fitted(5) != 0,
                CreateDate = row.GetInt64(6),
                BalanceVorns = totals.Vorns,
                EarnedDay = totals.EarnedDay,
                EarnedMonth = totals.EarnedMonth,
                EarnedTotal = totals.EarnedTotal,
            })[0];
    }

    /// <summary>
    /// Field names are the protocol's and match by exact case, so "zipCode" is accepted but the
    /// column name "zip_code" is refused.
    /// </summary>
    public void Set(Caller caller, string field, string value) => _ = field switch
    {
        "name" => db.Execute($"UPDATE users SET name = {Input.Text(value, LongestName)} WHERE id = {caller.Id}"),
        "email" => db.Execute($"UPDATE users SET email = {Input.Email(value)} WHERE id = {caller.Id}"),
        "birthday" => db.Execute($"UPDATE users SET birthday = {Input.Birthday(value, caller.Today)} WHERE id = {caller.Id}"),
        "zipCode" => db.Execute($"UPDATE users SET zip_code = {Input.Text(value, LongestZipCode)} WHERE id = {caller.Id}"),
        "gender" => db.Execute($"UPDATE users SET gender = {Input.Gender(value)} WHERE id = {caller.Id}"),
        _ => throw Refusal.Invalid("The profile has no such field."),
    };

    /// <summary>
    /// The name is not required. An empty text or a birthday of 0 counts as not filled in.
    /// </summary>
    public bool IsComplete(Caller caller) => Of(caller) is { Email: not "", Birthday: not 0, ZipCode: not "", Gender: not "" };

    public bool IsBonusPaid(Caller caller) => ledger.Has(caller, TransactionKind.ProfileBonus);

    public void PayBonus(Caller caller)
    {
        if (!IsComplete(caller))
            throw Refusal.NotNow("The profile is not complete.");
        if (IsBonusPaid(caller))
            throw Refusal.NotNow("The bonus has already been paid.");

        // This entry makes IsBonusPaid true from now on, so a second request is refused.
        ledger.Credit(caller, TransactionKind.ProfileBonus, CompletionBonus);
    }
}
