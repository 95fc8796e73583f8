/*
 * Checks what the season module asks of the backend and what it makes of the replies, without
 * opening its popups. The tests on loading script replies, call Reload or the checked load, and
 * then read the state of the TournamentManager; the others call the Client directly and inspect
 * the recorded requests. Replies arrive only when the app settles, so every check of a result
 * comes after that. The last tests cover the rules for tiers and for rewards by place.
 */
using Balance;
using Leaderboard;
using Lumora.Managers;
using Lumora.Orvane.TournamentsModule;
using Lumora.Player;
using static Lumora.Tests.Tournaments.SeasonApp;

namespace Lumora.Tests.Tournaments;

public sealed class SeasonGatewayTests : IDisposable
{
    private readonly TestApp _app = Start();

    private Client Client => _app.Get<Client>();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Between_tournaments_the_previous_one_is_loaded_with_the_standing_that_the_player_entered()
    {
        // Kept before the current tournament is taken away, as the ids expected below count back
        // from it.
        var today = _app.Manager.CurrentTournament!.TournamentID;
        _app.Backend.Answer(Rpc.CurrentTournament, new OneTournament());
        AnswerStartLevel("12");
        // Three back is neither the current tournament nor the previous one, which is one back, so
        // the request for the standing shows which id it used.
        _app.Preferences.SetInt("ParticipateTournamentID", today - 3);
        _app.Backend.ClearCalls();

        _app.Manager.LoadTournamentDataAsyncCheck().Forget(_app.Stage.Log);
        _app.Settle();
        Assert.Equal(
            [
                SeasonRpc.CurrentSeason, Rpc.CurrentTournament, SeasonRpc.Settings, SeasonRpc.PreviousTournament,
                SeasonRpc.PrizeTable, SeasonRpc.TopById,
            ],
            _app.Backend.Calls);
        Assert.Equal(today - 3, _app.Backend.Requests<GetTopByTourId>(SeasonRpc.TopById)[0].TourId);
        var tournament = _app.Manager.CurrentTournament!;
        Assert.Equal(
            (today - 1, TournamentStatuses.Finished, 12), (tournament.TournamentID, tournament.Status, tournament.StartLevel));
        // A player missing from the standing gets a mark for text and int.MaxValue for rank, which
        // sorts behind every real place.
        Assert.Equal(("!", int.MaxValue), (_app.Manager.GetPlayerRankText(), _app.Manager.GetPlayerRank()));
    }

    [Fact]
    public void Replies_with_gaps_and_impossible_dates_still_load()
    {
        _app.Log.AllowHandledErrors();
        _app.Backend.Fail(SeasonRpc.Settings);
        _app.Backend.Answer(SeasonRpc.CurrentSeason, new OneSeason());
        _app.Backend.Answer(Rpc.CurrentTournament, new OneTournament { Tournament = new() { EndDate = long.MaxValue } });
        // This reward has neither range nor prize, and protobuf leaves unset messages null.
        _app.Backend.Answer(SeasonRpc.PrizeTable, new TourRewards { Entities = { new TourReward() } });
        _app.Backend.Answer(Rpc.Top, new SingleTop { Top10 = { new BoardUser { UserId = 815 } } });
        _app.Backend.Answer(SeasonRpc.Prizes, new TourPrizes
        {
            Entities = { new TourPrize { Event = "single" }, Prize(1, 2, int.MaxValue), Prize(2, 2, 1) },
        });

        _app.Reload();
        var manager = _app.Manager;
        Assert.Null(manager.CurrentSeason);
        // Without settings the start level falls back to 1, and the impossible end date is cut to
        // the last year that DateTime knows.
        Assert.Equal((1, 9999), (manager.CurrentTournament!.StartLevel, manager.CurrentTournament.EndDateUTC.Year));
        Assert.Equal(815, Assert.Single(manager.PlayerTop10).Id);
        Assert.Equal("NoUser", manager.CurrentPlayerTournamentData.CurrentValue!.Nickname);
        Assert.Equal(int.MaxValue, manager.CurrentPlayerReward.CurrentValue!.CoinRewardValue);
    }

    [Fact]
    public void A_backend_that_never_had_a_tournament_is_reported()
    {
        const string complaint = "You are not supposed to be here...";
        _app.Log.Expect(complaint);
        _app.Backend.Answer(Rpc.CurrentTournament, new OneTournament());
        // The previous tournament is asked for when there is no current one, so both have to be
        // missing to get the complaint.
        _app.Backend.Answer(SeasonRpc.PreviousTournament, new OneTournament());
        _app.Reload();
        Assert.Null(_app.Manager.CurrentTournament);
        Assert.Contains(complaint, _app.Log.Lines);
    }

    [Fact]
    public void A_start_level_that_is_no_number_ends_the_load_and_keeps_the_tournament()
    {
        _app.Log.Expect("start level is not a number");
        var tournament = _app.Manager.CurrentTournament;
        AnswerStartLevel("soon");
        _app.Reload();
        // Same compares references: the failed load must not even swap in an equal tournament.
        Assert.Same(tournament, _app.Manager.CurrentTournament);
    }

    [Fact]
    public void The_prizes_of_one_event_are_confirmed_in_turn_and_a_refusal_does_not_end_the_walk()
    {
        _app.Log.AllowHandledErrors();
        _app.Backend.Answer(SeasonRpc.Prizes, new TourPrizes
        {
            Entities = { Prize(5, 2, 1), Prize(6, 2, 1, "team"), Prize(7, 9, 1) },
        });
        _app.Backend.Hold(SeasonRpc.ConfirmPrize);
        var callbacks = 0;

        Client.ConfirmPlayerCollectRewardsByType("single", () => callbacks++);
        _app.Settle();
        // While the first confirmation is unanswered, neither the second request nor the callback
        // may come.
        Assert.Equal((1, 0), (_app.Backend.Count(SeasonRpc.ConfirmPrize), callbacks));

        _app.Backend.Release(SeasonRpc.ConfirmPrize);
        _app.Settle();
        Assert.Equal([5, 7], _app.Backend.Requests<PrizeConfirm>(SeasonRpc.ConfirmPrize).Select(request => request.Id));
        // The callback marks the end of the whole walk, not of each prize.
        Assert.Equal(1, callbacks);
    }

    [Theory]
    [InlineData(TypeBalance.REDUCE, 0, "")]
    [InlineData(TypeBalance.CURRENCY_CONVERT, 2, "sam@example.com")]
    public void Only_a_conversion_sends_the_payment_details(TypeBalance type, int method, string email)
    {
        const string rpc = "balance.BalanceService/update";
        _app.Backend.Answer(rpc, new ResponseUserBalanceDto());
        // Both cases pass the same method and address, so the difference in the request comes from
        // the type alone. The amount goes in as -500 and is sent as 500.
        Client.UpdateBalance(TypeCurrency.COIN_CURRENCY, type, -500, null, 2, "sam@example.com");
        _app.Settle();

        var sent = Assert.Single(_app.Backend.Requests<RequestTransactionBalanceDto>(rpc));
        Assert.Equal((_app.Player.GetUserId(), 500, 2, (int)type), (sent.TargetId, sent.Amount, sent.Currency, sent.Type));
        Assert.Equal((method, email), (sent.WithdrawalMethod, sent.Email));
    }

    [Fact]
    public void The_sandbox_serves_the_economy_calls_for_the_player_who_logged_in()
    {
        _app.Log.AllowHandledErrors();
        _app.Credit(4_500);
        // The -1 tells a balance of 0 that was replied from a reply that never came.
        var (before, after, refusal, confirmed) = (0, -1, "", false);
        Client.GetBalance(reply => before = reply.BalanceVorns);
        // Settling here lets the first balance be read before the cash-out empties it: 500 at the
        // start and 4500 credited make 5000.
        _app.Settle();
        Client.CreateCashOut(reply => after = reply.BalanceVorns, "sam@example.com");
        Client.SetReferralById(1234, null, detail => refusal = detail);
        Client.ConfirmPlayerCollectRewardsRequest(() => confirmed = true);
        _app.Settle();

        Assert.Equal((5_000, 0, true), (before, after, confirmed));
        Assert.Equal(1, _app.Await(Client.GetRealMoneyTickets())!.TotalCount);
        Assert.Equal("1234", _app.Backend.Requests<Auth.SetReferrerDto>(Rpc.SetReferrer)[0].ReferralCode);
        Assert.NotEmpty(refusal);
    }

    [Fact]
    public void A_tier_is_reached_by_passing_its_threshold()
    {
        // The threshold itself still belongs to the lower tier: 100 tokens stay in tier 1, and 101
        // are 1 token into tier 2. TierInfo holds the tier, the tokens past its threshold and the
        // threshold.
        int[] tokens = [0, 100, 101, 501];
        Assert.Equal(
            [new(1, 0, 0), new(1, 100, 0), new(2, 1, 100), new TierInfo(4, 1, 500)],
            tokens.Select(_app.Manager.GetTierInfoByCrownTokens));

        // Tier 4 is the last and 99 does not exist; both answer false and leave a tier id of 0.
        int[] tiers = [1, 4, 99];
        Assert.Equal(
            [(true, 2), (false, 0), (false, 0)],
            tiers.Select(tier => (_app.Manager.TryGetNextTierSettings(tier, out var next), next.TierID)));
    }

    [Fact]
    public void A_place_wins_the_last_row_of_each_currency_that_covers_it()
    {
        _app.Backend.Answer(SeasonRpc.PrizeTable, new TourRewards
        {
            Entities = { Row(1, 3, 2, 500), Row(1, 3, 9, 30), Row(2, 10, 2, 100), Row(1, 1, 1, 7), Row(1, 20, 5, 9) },
        });
        _app.Reload();

        int[] places = [1, 3, 10, 11];
        Assert.Equal(
            [(500, 30, 7), (100, 30, 0), (100, 0, 0), (0, 0, 0)],
            places.Select(_app.Manager.GetPlayerRewardsByPositionInRating)
                .Select(won => (won.CoinRewardValue, won.CrownTokensRewardValue, won.RealMoney)));

        static TourReward Row(int from, int to, int currency, int amount) =>
            new() { Range = new() { From = from, To = to }, Prize = new() { Currency = currency, Amount = amount } };
    }

    /// <summary>
    /// The level travels as text, which lets a test send one that is no number.
    /// </summary>
    private void AnswerStartLevel(string value) => _app.Backend.Answer(
        SeasonRpc.Settings, new ResponseSettingsGetDto { Settings = { new SettingsDto { Value = value } } });
}
