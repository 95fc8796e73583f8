/*
 * Derives the season from the caller's current day alone; no season is stored.
 */
using System.Globalization;
using Grpc.Core;
using Leaderboard;

namespace Lumora.Sandbox.Backend;

/// <summary>The current season: a calendar month in UTC.</summary>
internal sealed class SeasonEndpoint(Gate gate) : SeasonService.SeasonServiceBase
{
    public override Task<OneSeason> getCurrent(JwtAuth request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller => new OneSeason { Season = SeasonOf(caller.Today) });

    /// <summary>
    /// March 2024 gets the id 202403. EndDate is exclusive: the first moment of 1 April, which is
    /// also the next season's StartDate.
    /// </summary>
    private static Season SeasonOf(UtcDay day) => new()
    {
        Id = (day.Date.Year * 100) + day.Date.Month,
        Name = day.Date.ToString("MMMM yyyy", CultureInfo.InvariantCulture),
        StartDate = day.FirstOfMonth.Start,
        EndDate = day.LastOfMonth.End,
        Status = "current",
    };
}
