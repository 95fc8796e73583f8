/*
 * Reports the caller's ledger totals together with news of milestones and playtime bonuses. A
 * milestone is announced by get and acknowledged by confirmAchievements, both through
 * Announcements. Each request names a target, which the gate requires to be the caller.
 */
using Balance;
using Grpc.Core;

namespace Lumora.Sandbox.Backend;

/// <summary>The caller's balance. <c>update</c> is left out on purpose: with it a client could credit itself.</summary>
internal sealed class BalanceEndpoint(Gate gate, Ledger ledger, Announcements announcements) : BalanceService.BalanceServiceBase
{
    private const string PlaytimeEvent = "adjoeBonus";

    public override Task<ResponseUserBalanceDto> get(RequestGetBalanceDto request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, request.TargetId, caller =>
        {
            // Read after the gate has paid prizes and bonuses, so these totals include them.
            var totals = ledger.TotalsOf(caller);
            var reply = new ResponseUserBalanceDto
            {
                BalanceVorns = totals.Vorns,
                EarnedDay = totals.EarnedDay,
                EarnedMonth = totals.EarnedMonth,
                EarnedTotal = totals.EarnedTotal,
                Achievement = announcements.AnnounceMilestone(caller, totals.EarnedTotal),
            };
            // Without a positive bonus the event is left out of the map, not sent as 0.
            if (announcements.AnnouncePlaytime(caller) is > 0 and var bonus)
                reply.Events[PlaytimeEvent] = bonus;
            return reply;
        });

    public override Task<UserAchievements> confirmAchievements(
        RequestConfirmAchievementsDto request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, request.TargetId, caller =>
        {
            var milestone = announcements.ConfirmMilestone(caller);
            // A milestone of 0 means that there was none to confirm, and the reply says so through
            // IsConfirmed.
            return new UserAchievements { Target = caller.Id, Amount = milestone, IsConfirmed = milestone != 0 };
        });
}
