using Lumora.Managers;
using Lumora.Orvane.TournamentsModule;
using Lumora.Orvane.TournamentsModule.Settings;

namespace Lumora.UI.Popups.TournamentPopups;

/// <summary>The way of a progress bar's head between two anchors: even in x, and along a curve in y.</summary>
public sealed record HeadPath(Vector2 Min, Vector2 Max, Curve Offset)
{
    public Vector2 AnchorAt(float progress) =>
        new(float.Lerp(Min.X, Max.X, progress), float.Lerp(Min.Y, Max.Y, Offset.Evaluate(progress)));
}

public sealed class IndividualTournamentView(
    Node totalPopupTransform,
    Node topPartOfPopup,
    Node botPartOfPopup,
    Label timeRemainingText,
    Image crownIcon,
    Image crownProgressBar,
    Image crownProgressBarHead,
    HeadPath headPath,
    ScrollView playersRankScrollRect,
    Node emptyList,
    IReadOnlyList<IndividualTournamentParticipantView> items,
    IndividualTournamentParticipantController currentPlayerRank) : Component
{
    private readonly Node _totalPopupTransform = totalPopupTransform;
    private readonly Node _topPartOfPopup = topPartOfPopup;
    private readonly Node _botPartOfPopup = botPartOfPopup;
    private readonly Label _timeRemainingText = timeRemainingText;
    private readonly Image _crownIcon = crownIcon;
    private readonly Image _crownProgressBar = crownProgressBar;
    private readonly Image _crownProgressBarHead = crownProgressBarHead;
    private readonly HeadPath _headPath = headPath;
    private readonly ScrollView _playersRankScrollRect = playersRankScrollRect;
    private readonly Node _emptyList = emptyList;
    private readonly IReadOnlyList<IndividualTournamentParticipantView> _items = items;
    private readonly IndividualTournamentParticipantController _currentPlayerRank = currentPlayerRank;
    [Inject] private readonly TournamentManager _tournamentManager = null!;
    [Inject] private readonly PlayerTiersVisualSettings _tierVisualSettings = null!;
    [Inject] private readonly Client _client = null!;
    private Node? _currentUserTransform;

    public bool IsTransformUpdated { get; private set; }

    public void Initialize(IndividualTournamentModel data)
    {
        UpdateCashRewards().Forget(Log);
        ShowCrownSpace(_tournamentManager.GetTierInfoByCrownTokens(data.CurrentUser.CrownTokens));
        _currentPlayerRank.Initialize(new IndividualTournamentParticipantModel(data.CurrentUser));
        FillRows(data.UsersRating, data.CurrentUser);
        UpdatePlayerRow();
    }

    public void UpdateView()
    {
        UpdateTransform();
        UpdateTime();
    }

    protected override void OnCreate() => UpdateTransform();

    protected override void OnFrame()
    {
        UpdateTime();
        if (_currentUserTransform is not null)
            UpdatePlayerRow();
    }

    private async Task UpdateCashRewards()
    {
        Log.Info("UpdateCashRewards");
        if (_tournamentManager.IsTournamentActive())
            await _client.GetRewardTopSettingsRequest();
    }

    private void ShowCrownSpace(TierInfo tier)
    {
        var progress = _tournamentManager.TryGetNextTierSettings(tier.Tier, out var next)
            ? (float)tier.RemainsCrownTokens / (next.RequredCrownTokens - tier.TierCrownTokensThreshold)
            : 1;
        _crownIcon.Sprite = _tierVisualSettings.SummerSettings.GetSettingsByTierLevel(tier.Tier)?.CrownIcon;
        _crownProgressBar.FillAmount = progress;
        _crownProgressBarHead.Node.AnchorMin = _crownProgressBarHead.Node.AnchorMax = _headPath.AnchorAt(progress);
    }

    private void FillRows(IReadOnlyList<User> users, User player)
    {
        _currentUserTransform = null;
        _emptyList.Active = users.Count == 0;
        foreach (var (index, row) in _items.Index())
            row.Node.Active = index < users.Count;

        foreach (var (row, user) in _items.Zip(users))
        {
            row.Initialize(new IndividualTournamentParticipantModel(user));
            if (user.PositionInRating == player.PositionInRating)
            {
                row.SetAsCurrentPlayer();
                _currentUserTransform = row.Node;
            }
            else
            {
                row.SetAsUnCurrentPlayer();
            }
        }

        Node.UpdateLayout();
    }

    // The separate row stands in for the player's own whenever that is not to be seen.
    private void UpdatePlayerRow() => _currentPlayerRank.Node.Active =
        _currentUserTransform is null || !_playersRankScrollRect.Node.WorldBounds.Contains(_currentUserTransform.WorldPosition);

    private void UpdateTime()
    {
        if (_tournamentManager.CurrentTournament is { Status: TournamentStatuses.Active } tournament)
            _timeRemainingText.Text = SeasonKit.TimeLeft(tournament.EndDateUTC, Time);
    }

    private void UpdateTransform()
    {
        _topPartOfPopup.UpdateLayout();
        _botPartOfPopup.FixedHeight = _totalPopupTransform.Size.Y - _topPartOfPopup.Size.Y;
        IsTransformUpdated = true;
    }
}
