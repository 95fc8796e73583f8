/*
 * Lists held prizes and confirms them, one by one or all together.
 */
using Grpc.Core;
using Leaderboard;

namespace Lumora.Sandbox.Backend;

/// <summary>The prizes held for the caller.</summary>
internal sealed class TourPrizeEndpoint(Gate gate, HeldPrizes prizes) : TourPrizeService.TourPrizeServiceBase
{
    public override Task<TourPrizes> get(JwtAuth request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller => new TourPrizes { Entities = { prizes.Unconfirmed(caller) } });

    /// <summary>
    /// The list is complete before the first prize is confirmed, so confirming cannot disturb it.
    /// All share one transaction: if one fails, none stays confirmed.
    /// </summary>
    public override Task<TourPrizes> confirm(JwtAuth request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller => new TourPrizes
        {
            Entities = { prizes.Unconfirmed(caller).ConvertAll(prize => prizes.Confirm(caller, prize.Id)) },
        });

    public override Task<TourPrize> confirmById(PrizeConfirm request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller => prizes.Confirm(caller, request.Id));
}
