using System.Collections.ObjectModel;
using Lumora.Orvane.TournamentsModule;

namespace Lumora.UI.Popups.TournamentPopups;

public sealed class IndividualTournamentModel(
    Tournament? currentTournament, Action? onContinueButtonAction, Action? onBackButtonAction) : BasePopupModel
{
    public Tournament? CurrentTournament { get; } = currentTournament;

    public Action? OnContinueButtonAction { get; } = onContinueButtonAction;

    public Action? OnBackButtonAction { get; } = onBackButtonAction;

    public ReadOnlyObservableCollection<User> UsersRating { get; set; } = new([]);

    public User CurrentUser { get; set; } = User.DefaultUser;
}

/// <summary>The season's main popup: the time left, the player's crown and the leaders.</summary>
public sealed class IndividualTournamentController(PopupFrame frame, IndividualTournamentView view)
    : NamedPopupController<IndividualTournamentModel>(frame)
{
    private readonly IndividualTournamentView _view = view;
    [Inject] private readonly TournamentManager _tournamentManager = null!;

    public void OnContinueButtonAction() => Leave(Model?.OnContinueButtonAction);

    public void OnBackButtonAction() => Leave(Model?.OnBackButtonAction);

    protected override void OnInit(IndividualTournamentModel model) => FillAsync(model).ForgetLoad(Log);

    private async Task FillAsync(IndividualTournamentModel model)
    {
        await _tournamentManager.LoadTournamentDataAsyncCheck();
        model.UsersRating = _tournamentManager.PlayerTop10;
        model.CurrentUser = _tournamentManager.CurrentPlayerTournamentData.CurrentValue ?? User.DefaultUser;
        _view.UpdateView();
        _view.Initialize(model);
    }

    private void Leave(Action? action)
    {
        action?.Invoke();
        Hide();
    }
}
