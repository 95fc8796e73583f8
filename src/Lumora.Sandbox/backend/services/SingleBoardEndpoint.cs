/*
 * Serves today's ranking and tells the caller how past tournaments ended.
 */
using Grpc.Core;
using Leaderboard;

namespace Lumora.Sandbox.Backend;

/// <summary>Today's board, and the caller's results.</summary>
internal sealed class SingleBoardEndpoint(Gate gate, Boards boards, TournamentResults results)
    : SingleBoardService.SingleBoardServiceBase
{
    public override Task<SingleTop> getTop(JwtAuth request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller => boards.TopOf(caller, caller.Today));

    /// <summary>
    /// This read also writes: Notify marks the result as told, so repeated calls move on through
    /// the untold ones.
    /// </summary>
    public override Task<UserPlace> getUserPlace(JwtAuth request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, results.Notify);
}
