using System.Globalization;

namespace Lumora.Sandbox.Backend;

/// <summary>Who invited whom. A referral code is a user id behind a prefix; the bare id is accepted too.</summary>
internal sealed class Referrals(Database db, Accounts accounts, Ledger ledger)
{
    private const string Prefix = "LUM";

    // What the app's invitation promises the invited friend: $0.25 after earning $0.50.
    private const int Bonus = 25_000;
    private const int EarningsForBonus = 50_000;

    public static string CodeOf(int userId) => Prefix + userId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Links the caller to the code's owner, once, and gives the owner's id.</summary>
    public int Link(Caller caller, string code)
    {
        if (FindOwner(code) is not { } owner || owner == caller.Id)
            throw Refusal.UserNotFound();
        if (IsLinked(caller))
            throw Refusal.NotNow("You have already used a referral code.");

        db.Execute($"UPDATE users SET referrer_id = {owner} WHERE id = {caller.Id}");
        return owner;
    }

    public void PayBonusIfDue(Caller caller)
    {
        if (IsLinked(caller)
            && !ledger.Has(caller, TransactionKind.ReferralBonus)
            && ledger.TotalsOf(caller).EarnedTotal >= EarningsForBonus)
        {
            ledger.Credit(caller, TransactionKind.ReferralBonus, Bonus);
        }
    }

    private bool IsLinked(Caller caller) => db.Number($"SELECT referrer_id FROM users WHERE id = {caller.Id}") > 0;

    private int? FindOwner(string code)
    {
        var digits = code.AsSpan().Trim();
        if (digits.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase))
            digits = digits[Prefix.Length..];

        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            && (SamplePlayers.Exists(id) || accounts.Exists(id))
                ? id
                : null;
    }
}
