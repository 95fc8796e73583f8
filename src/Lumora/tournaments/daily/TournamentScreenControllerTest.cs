using System.Globalization;
using Leaderboard;
using Lumora.GrpcServices;
using Lumora.Player;
using Lumora.Utils;

namespace Lumora.UI.TournamentScreen;

/// <summary>Drives the screen: at each show it asks for the current tournament, and then for its board.</summary>
public sealed class TournamentScreenControllerTest(
    TournamentScreenController controller, TournamentScreenData data, LeaderInfoData leaderInfoData, TournamentTimer timer)
    : Component
{
    private readonly TournamentScreenController _controller = controller;
    private readonly TournamentScreenData _data = data;
    private readonly LeaderInfoData _leaderInfoData = leaderInfoData;
    private readonly TournamentTimer _tournamentTimer = timer;
    [Inject] private readonly LeaderboardService _leaderboardService = null!;
    [Inject] private readonly PlayerController _playerController = null!;

    private DateTimeOffset _endTimeOffset;

    // Counts the shows: a failure of an earlier one must not say that a later board failed.
    private int _shows;

    /// <summary>The time that was left when the backend last named a tournament.</summary>
    public TimeSpan TournamentLeftTime { get; private set; }

    protected override void OnEnable()
    {
        var show = ++_shows;
        _leaderInfoData.Items.Clear();
        _controller.AwaitLeaders();
        _leaderboardService.GetDailyTournamentInfoId(
            reply => OnTournament(reply, show),
            _ =>
            {
                _tournamentTimer.StartTimer(TimeSpan.Zero);
                _controller.ShowNoTournament();
            },
            _ => OnFailure(show));
    }

    private void OnFailure(int show)
    {
        if (show == _shows)
            _controller.CouldNotLoad();
    }

    private void OnTournament(OneTournament reply, int show)
    {
        // An end that no calendar holds counts as long past, so that the board is still shown.
        var endDate = reply.Tournament.EndDate;
        var end = TransactionsUtils.IsInRange(endDate) ? TransactionsUtils.UnixTimeStampToDateTime(endDate) : DateTime.UnixEpoch;
        _endTimeOffset = new DateTimeOffset(end);

        // Not in the device's calendar, which may have no date for this end.
        Log.Info(FormattableString.Invariant($"test time zone1 = {_endTimeOffset}"));
        TournamentLeftTime = end - Time.UtcNow;
        Log.Info($"test time zone2 = {TournamentLeftTime}");

        _leaderboardService.GetDailyTournamentLeaderboard(OnBoard, _ => OnFailure(show), () => OnFailure(show));
        _tournamentTimer.StartTimer(TournamentLeftTime);
    }

    private void OnBoard(SingleTop board)
    {
        // The reply to an earlier show may have filled the list since this show emptied it.
        _leaderInfoData.Items.Clear();
        _leaderInfoData.Items.AddRange(board.Top10.Select(leader =>
            new ItemData(leader.Place, leader.Avatar, leader.UserId.ToString(CultureInfo.InvariantCulture), leader.Score)));

        _controller.Initialize(_data with
        {
            PlayerName = _playerController.GetUserName(),
            VornsEarnedAmount = board.User?.Score ?? 0,
            RankingNumber = board.User?.Place,
        });
        _controller.ShowLeaders(_leaderInfoData);
    }
}
