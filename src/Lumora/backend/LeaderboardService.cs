using Grpc.Core;
using Leaderboard;
using Lumora.GRPCServices;

namespace Lumora.GrpcServices;

/// <summary>The daily tournament's queries.</summary>
public sealed class LeaderboardService(BackendAccess backend) : ServiceWrapper(backend, backend.Endpoints.LeaderboardHost)
{
    private TourService.TourServiceClient _tourClient = null!;
    private SingleBoardService.SingleBoardServiceClient _boardClient = null!;

    private JwtAuth Jwt => new() { AccessToken = Token };

    /// <summary>Asks for the current tournament, once: a failed call is logged, and reaches neither callback.</summary>
    /// <param name="failCallback">Gets a reply that names no tournament.</param>
    /// <param name="errorCallback">Gets the detail of a failed call.</param>
    public void GetDailyTournamentInfoId(
        Action<OneTournament>? callback, Action<OneTournament>? failCallback = null, Action<string>? errorCallback = null)
    {
        AskAsync().Forget(Log);

        async Task AskAsync()
        {
            // The calls that the callbacks make are further steps of the same action.
            using var _ = Backend.Limit.Enter();
            try
            {
                var reply = await _tourClient.getCurrentAsync(Jwt);
                (reply.Tournament is null ? failCallback : callback)?.Invoke(reply);
            }
            catch (RpcException error)
            {
                Log.Error($"The current tournament is not known: {error.StatusCode}, {error.Status.Detail}");
                if (errorCallback is not null)
                    Backend.Limit.Outside(() => errorCallback(error.Status.Detail));
            }
        }
    }

    public void GetDailyTournamentLeaderboard(
        Action<SingleTop>? callback, Action<string>? failCallback = null, Action? banCallback = null) =>
        Backend.Send(() => _boardClient.getTopAsync(Jwt), callback, failCallback, banCallback);

    /// <summary>Asks for the user's place and prize in the last finished tournament.</summary>
    public void GetDailyTournamentPrize(Action<UserPlace>? callback, Action<string>? failCallback = null) =>
        Backend.Send(() => _boardClient.getUserPlaceAsync(Jwt), callback, failCallback);

    protected override void BuildClients(CallInvoker channel) => (_tourClient, _boardClient) = (new(channel), new(channel));
}
