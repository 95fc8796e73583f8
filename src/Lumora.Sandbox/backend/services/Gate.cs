namespace Lumora.Sandbox.Backend;

/// <summary>The way in for every call that carries a token: one transaction, on behalf of the token's user.</summary>
internal sealed class Gate(Database db, TimeProvider clock, Accounts accounts, TournamentResults results, Referrals referrals)
{
    public Task<T> Serve<T>(string token, Func<Caller, T> reply) => Task.FromResult(db.Transact(() =>
    {
        var caller = new Caller(accounts.FindByToken(token) ?? throw Refusal.BadToken(), clock.GetUtcNow());

        // Whatever has fallen due since the last call is paid first, so that every reply includes it.
        results.Settle(caller);
        referrals.PayBonusIfDue(caller);
        return reply(caller);
    }));

    /// <summary>Serves a request that names a user, who must be the caller.</summary>
    public Task<T> Serve<T>(string token, int userId, Func<Caller, T> reply) => Serve(token, caller =>
    {
        caller.MustBe(userId);
        return reply(caller);
    });
}
