/*
 * Passes tournament requests on to the client and turns results that callers could not use into
 * TournamentDataException. A null season or tournament is handed back as it is, while a null
 * standing, prize table or prize list throws. The tiers come from the list given to the
 * constructor, copied into a new array for each request. Pending prizes are reduced to one total
 * per currency.
 */
using Lumora.Constants;
using Lumora.Managers;
using Lumora.Orvane.TournamentsModule.Settings;

namespace Lumora.Orvane.TournamentsModule;

/// <summary>Answers from the gateway, except for the tiers, which are the module's own.</summary>
public sealed class TournamentDataProvider(Client client, IReadOnlyList<TiersSettings> tiers) : ITournamentDataProvider
{
    public Task<Season?> GetCurrentSeasonRequest() => client.GetCurrentSeasonRequest();

    public async Task<Tournament?> GetCurrentTournamentRequest()
    {
        try
        {
            // Awaited here because returning the bare task would let a parsing failure surface
            // outside this try.
            return await client.GetCurrentTournamentRequest();
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            throw new TournamentDataException("The tournament's start level is not a number.", error);
        }
    }

    public async Task<TournamentPlayersData> GetTargetTournamentPlayersDataRequest(int targetTournamentID) =>
        await client.GetTargetTournamentPlayersDataRequest(targetTournamentID) ?? throw Missing("last standing");

    public async Task<TournamentPlayersData> GetPlayersDataRequest() =>
        await client.GetPlayersDataRequest() ?? throw Missing("standing");

    public Task<TiersSettings[]> GetTiersSettingsRequest() => Task.FromResult(tiers.ToArray());

    public async Task<RewardTopSettings[]> GetRewardTopSettingsRequest() =>
        await client.GetRewardTopSettingsRequest() ?? throw Missing("prize table");

    /// <summary>Adds up the individual tournament's prizes that the player has not confirmed.</summary>
    public async Task<PlayerRewardsHandler> GetCurrentUserRewardDataRequest()
    {
        var prizes = await client.GetTournamentPrizes() ?? throw Missing("pending reward");
        return new(new(Total(PrizeCurrencies.Coins), Total(PrizeCurrencies.CrownTokens), Total(PrizeCurrencies.RealMoney)));

        // The null-conditional test drops entries without a prize, so Amount can be read after it.
        // Summing as long and then saturating keeps a large total from wrapping: two prizes of
        // 1,500,000,000 make 3,000,000,000, which is returned as 2,147,483,647.
        int Total(int currency) => int.CreateSaturating(prizes.Entities
            .Where(held => held.Event == TournamentConstants.SingleEvent && held.Prize?.Currency == currency)
            .Sum(held => (long)held.Prize.Amount));
    }

    private static TournamentDataException Missing(string what) => new($"The tournament's {what} could not be loaded.");
}
