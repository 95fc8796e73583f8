using System.Collections.ObjectModel;
using Lumora.Managers;
using Lumora.Orvane.TournamentsModule;
using Lumora.Utils;

namespace Lumora.UI.Popups.TournamentPopups;

public sealed class TournamentCompletePopupModel(Action? onCollectButtonAction, int totalParticipantsCount) : BasePopupModel
{
    /// <summary>The model of an individual tournament's reward.</summary>
    public TournamentCompletePopupModel(
        Action? onCollectButtonAction, PlayerRewardData? userRewardData, int totalParticipantsCount)
        : this(onCollectButtonAction, totalParticipantsCount) => (UserRewardData, IsSingleTournament) = (userRewardData, true);

    public Action? OnCollectButtonAction { get; } = onCollectButtonAction;

    public int TotalParticipantsCount { get; } = totalParticipantsCount;

    /// <summary>What there is to collect.</summary>
    public PlayerRewardData? UserRewardData { get; }

    public bool IsSingleTournament { get; }

    public ReadOnlyObservableCollection<User>? UsersRating { get; set; }

    public User? CurrentUser { get; set; }

    /// <summary>What the player's place in the standing wins.</summary>
    public PlayerRewardData? UserRewardInfo { get; set; }
}

/// <summary>Shows what there is to collect.</summary>
public sealed class TournamentCompletePopupView(Label coins, Label crownTokens) : Component
{
    private readonly Label _coins = coins;
    private readonly Label _crownTokens = crownTokens;

    // Written only as the popup opens, since collecting empties the reward while the popup is still closing.
    public void Initialize(TournamentCompletePopupModel model)
    {
        _coins.Text = (model.UserRewardData?.CoinRewardValue ?? 0).ToGroupedDigits();
        _crownTokens.Text = (model.UserRewardData?.CrownTokensRewardValue ?? 0).ToGroupedDigits();
    }
}

/// <summary>Offers the player's reward, which can be collected once in each opening.</summary>
public sealed class TournamentCompletePopupController(PopupFrame frame, TournamentCompletePopupView view)
    : NamedPopupController<TournamentCompletePopupModel>(frame)
{
    private readonly TournamentCompletePopupView _view = view;
    [Inject] private readonly TournamentManager _tournamentManager = null!;
    [Inject] private readonly PopupManager _popupManager = null!;
    private bool _isCollect = true;

    public void OnCollectButtonAction()
    {
        if (!_isCollect)
            return;

        Log.Info("isCollect");
        Model?.OnCollectButtonAction?.Invoke();
        _isCollect = false;
    }

    /// <summary>The way out after a collection that failed. The reward stays, and is offered again.</summary>
    public void OnCloseButtonAction() => _popupManager.HidePopup(PopupName);

    protected override void OnInit(TournamentCompletePopupModel model)
    {
        _isCollect = true;
        _view.Initialize(model);
        FillAsync(model).ForgetLoad(Log);
    }

    private async Task FillAsync(TournamentCompletePopupModel model)
    {
        await _tournamentManager.LoadTournamentDataAsyncCheck();
        model.UsersRating = _tournamentManager.PlayerTop10;
        model.CurrentUser = _tournamentManager.CurrentPlayerTournamentData.CurrentValue;
        model.UserRewardInfo = _tournamentManager.GetPlayerRewardsByPositionInRating(model.CurrentUser?.PositionInRating ?? 0);
    }
}
