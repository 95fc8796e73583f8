/*
 * Serves the caller's ledger history by page.
 */
using Balance;
using Grpc.Core;

namespace Lumora.Sandbox.Backend;

/// <summary>The caller's history.</summary>
internal sealed class TransactionEndpoint(Gate gate, Ledger ledger) : TransactionService.TransactionServiceBase
{
    /// <summary>
    /// The gate settles first, so newly paid prizes are already in the history.
    /// </summary>
    public override Task<BalanceGetDto> get(RequestHistoryBalanceDto request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, request.TargetId, caller => ledger.History(caller, request.PageNumber));
}
