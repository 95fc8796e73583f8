/*
 * Lists cash-out tickets one page at a time.
 */
using Balance;
using Grpc.Core;

namespace Lumora.Sandbox.Backend;

/// <summary>The records of the caller's cash-outs.</summary>
internal sealed class TicketEndpoint(Gate gate, CashOuts cashOuts) : TicketService.TicketServiceBase
{
    /// <summary>
    /// The target must be the caller; the page number is handed on as received.
    /// </summary>
    public override Task<ResponseTicketDto> get(RequestGetTicketDto request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, request.TargetId, caller => cashOuts.Tickets(caller, request.PageNumber));
}
