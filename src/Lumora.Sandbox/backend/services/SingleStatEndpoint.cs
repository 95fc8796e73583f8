/*
 * Looks up a tournament's board by its id, which is a day number.
 */
using Grpc.Core;
using Leaderboard;

namespace Lumora.Sandbox.Backend;

/// <summary>The board of any tournament that has begun.</summary>
internal sealed class SingleStatEndpoint(Gate gate, Boards boards) : SingleStatService.SingleStatServiceBase
{
    /// <summary>
    /// If today is day 20,000, then 20,000 is served, while 0 and 20,001 are refused as not found.
    /// </summary>
    public override Task<SingleTop> getTopById(GetTopByTourId request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller => request.TourId > 0 && request.TourId <= caller.Today.Number
            ? boards.TopOf(caller, new UtcDay(request.TourId))
            : throw Refusal.NotFound("There is no such tournament."));
}
