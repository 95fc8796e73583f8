/*
 * Passes cash-out requests to CashOuts and reports the balance afterwards, or the wait before the
 * next one. Both run inside the gate's transaction, so a refused cash-out leaves no partial
 * change.
 */
using Balance;
using Grpc.Core;

namespace Lumora.Sandbox.Backend;

/// <summary>Cashing out, and the wait that follows.</summary>
internal sealed class CashOutEndpoint(Gate gate, CashOuts cashOuts, Ledger ledger) : CashOutService.CashOutServiceBase
{
    public override Task<UserBalanceDto> make(CashOutMake request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller =>
        {
            cashOuts.Make(caller, request);
            // Must follow Make: read earlier, the totals would miss what it wrote to the ledger.
            var totals = ledger.TotalsOf(caller);
            return new UserBalanceDto
            {
                Target = caller.Id,
                BalanceVorns = totals.Vorns,
                EarnedDay = totals.EarnedDay,
                EarnedMonth = totals.EarnedMonth,
                EarnedTotal = totals.EarnedTotal,
            };
        });

    /// <summary>
    /// Unlike make, this request names a user, who must be the caller.
    /// </summary>
    public override Task<RemainingTimeDto> getRemainingTime(TargetDto request, ServerCallContext context) =>
        gate.Serve(
            request.AccessToken,
            request.TargetId,
            caller => new RemainingTimeDto { RemainingTime = cashOuts.RemainingWait(caller) });
}
