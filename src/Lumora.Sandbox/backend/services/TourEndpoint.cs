/*
 * Describes the tournaments of two neighbouring days through one shared method.
 */
using Grpc.Core;
using Leaderboard;

namespace Lumora.Sandbox.Backend;

/// <summary>Today's tournament and yesterday's.</summary>
internal sealed class TourEndpoint(Gate gate, Boards boards) : TourService.TourServiceBase
{
    public override Task<OneTournament> getCurrent(JwtAuth request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller => Describe(caller, caller.Today));

    /// <summary>
    /// If the caller scored yesterday, the gate has already recorded and paid that result before
    /// this description is built.
    /// </summary>
    public override Task<OneTournament> getPrevious(JwtAuth request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller => Describe(caller, caller.Today.Previous));

    private OneTournament Describe(Caller caller, UtcDay day) => new() { Tournament = boards.TournamentOf(caller, day) };
}
