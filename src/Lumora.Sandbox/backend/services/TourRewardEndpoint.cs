/*
 * Publishes the same PrizeTable rules that settling pays by, so the two cannot disagree.
 */
using Grpc.Core;
using Leaderboard;

namespace Lumora.Sandbox.Backend;

/// <summary>The prize table, all on one page.</summary>
internal sealed class TourRewardEndpoint(Gate gate) : TourRewardService.TourRewardServiceBase
{
    public override Task<TourRewards> get(TourRewardGet request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, _ => new TourRewards
        {
            Entities = { PrizeTable.Rules.Select(Describe) },
            TotalCount = PrizeTable.Rules.Count,
            PageNumber = 1,
            AmountPerPage = PrizeTable.Rules.Count,
        });

    /// <summary>
    /// The id is the rule's position, so reordering the table renumbers the rewards. The fourth
    /// rule, 2,500 Vorns for places 4 to 10, gets id 4 and currency 2.
    /// </summary>
    private static TourReward Describe(PrizeRule rule, int index) => new()
    {
        Id = index + 1,
        Range = new() { From = rule.First, To = rule.Last },
        Prize = new() { Currency = (int)rule.Currency, Amount = rule.Amount },
        Event = PrizeTable.Event,
    };
}
