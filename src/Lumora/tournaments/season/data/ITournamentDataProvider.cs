using Lumora.Orvane.TournamentsModule.Settings;

namespace Lumora.Orvane.TournamentsModule;

/// <summary>Where the manager's data comes from. A request that must have an answer fails when it has none.</summary>
public interface ITournamentDataProvider
{
    Task<Season?> GetCurrentSeasonRequest();

    Task<Tournament?> GetCurrentTournamentRequest();

    Task<TournamentPlayersData> GetTargetTournamentPlayersDataRequest(int targetTournamentID);

    /// <summary>The standing of the current tournament.</summary>
    Task<TournamentPlayersData> GetPlayersDataRequest();

    /// <summary>At least one tier, in rising order of the crown tokens that they require.</summary>
    Task<TiersSettings[]> GetTiersSettingsRequest();

    Task<RewardTopSettings[]> GetRewardTopSettingsRequest();

    Task<PlayerRewardsHandler> GetCurrentUserRewardDataRequest();
}

public interface ITournamentDataSender
{
    void ConfirmPlayerCollectRewardsRequest(Action? callback);
}

/// <summary>The backend did not supply something that a load needs.</summary>
public sealed class TournamentDataException(string message, Exception? cause = null) : Exception(message, cause);

public static class TournamentLoads
{
    /// <summary>Lets a load run on without anyone awaiting it. Missing data is logged as an ordinary error.</summary>
    public static void ForgetLoad(this Task load, Log log)
    {
        WatchAsync().Forget(log);

        async Task WatchAsync()
        {
            try
            {
                await load;
            }
            catch (TournamentDataException error)
            {
                log.Error(error.Message);
            }
        }
    }
}
