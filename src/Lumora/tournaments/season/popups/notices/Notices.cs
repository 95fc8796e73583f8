/*
 * Holds the models, views and controllers of the season's notices. A caller puts its callbacks and
 * figures into a model, Init stores it in the controller, and OnInit hands it to the view where
 * there is text to fill in. Button presses come back through the controller to the model's
 * callbacks. Controllers are reused between openings, so each Init must overwrite whatever the
 * previous one displayed.
 */
using Lumora.Orvane.TournamentsModule;
using Lumora.Player;
using Lumora.Utils;

namespace Lumora.UI.Popups.TournamentPopups;

/// <summary>A notice goes at once, without the closing animation.</summary>
public abstract class SeasonNoticeController<TModel>(PopupFrame frame) : NamedPopupController<TModel>(frame)
    where TModel : BasePopupModel
{
    /// <summary>
    /// The base version is not called, so the node is already inactive when this returns. A show
    /// animation cut short needs no clean-up here, since the next Show kills the panel's and
    /// backdrop's tweens and sets their starting values again.
    /// </summary>
    public override void Hide() => Node.Active = false;
}

public sealed class CheckYourRankPopupModel(Action? onTourneyButtonAction) : BasePopupModel
{
    public Action? OnTourneyButtonAction { get; } = onTourneyButtonAction;
}

public sealed class CheckYourRankPopupView : Component;

public sealed class CheckYourRankPopupController(PopupFrame frame) : SeasonNoticeController<CheckYourRankPopupModel>(frame)
{
    /// <summary>
    /// Before a model has been accepted, or with a null callback, a press still closes the notice.
    /// </summary>
    public void OnTourneyButtonAction()
    {
        Model?.OnTourneyButtonAction?.Invoke();
        // Runs after the callback, so an exception there leaves the notice open. If the callback
        // has already hidden it, this only sets the node inactive again.
        Hide();
    }
}

public sealed class NewTournamentBeganPopupModel(Action? onTournamentButtonAction) : BasePopupModel
{
    public Action? OnTournamentButtonAction { get; } = onTournamentButtonAction;
}

public sealed class NewTournamentBeganPopupController(PopupFrame frame)
    : SeasonNoticeController<NewTournamentBeganPopupModel>(frame)
{
    /// <summary>
    /// Unlike the rank notice, this one does not hide itself; closing is up to the callback, and
    /// with a null callback a press does nothing.
    /// </summary>
    public void OnTournamentButtonAction() => Model?.OnTournamentButtonAction?.Invoke();
}

public sealed class NewSeasonStartPopupModel(
    Action? onCurrentLevelButtonAction, Action? onExitButtonAction, int playerCurrentLevel, string currentSeasonName)
    : BasePopupModel
{
    public Action? OnCurrentLevelButtonAction { get; } = onCurrentLevelButtonAction;

    public Action? OnExitButtonAction { get; } = onExitButtonAction;

    public int PlayerCurrentLevel { get; } = playerCurrentLevel;

    public string CurrentSeasonName { get; } = currentSeasonName;
}

public sealed class NewSeasonStartPopupView(Label seasonLabelText, Label currentLevelText, Label descriptionText) : Component
{
    /// <summary>
    /// Both texts contain markup, so their label must have a rich text style or the tags would be
    /// shown as words.
    /// </summary>
    private const string Description = "Complete in weekly tournaments to begin your <b>Crown Collection</b>";
    private const string PrizeLine = "\n<color=#FFFFFF><b>1st Place Wins $100</b></color>";

    private readonly Label _seasonLabelText = seasonLabelText;
    private readonly Label _currentLevelText = currentLevelText;
    private readonly Label _descriptionText = descriptionText;
    /// <summary>
    /// Filled by the injection that PopupManager runs after building the template and before Init,
    /// so Initialize may use it but the constructor may not.
    /// </summary>
    [Inject] private readonly PlayerController _playerController = null!;

    public void Initialize(NewSeasonStartPopupModel model)
    {
        _seasonLabelText.Text = model.CurrentSeasonName;
        _currentLevelText.Text = "Level " + model.PlayerCurrentLevel.ToDigits();
        // Assigns the whole text on both branches, so a prize line from an earlier opening does
        // not linger once cashing out is disabled.
        _descriptionText.Text = _playerController.IsCashOutEnable ? Description + PrizeLine : Description;
    }
}

public sealed class NewSeasonStartPopupController(PopupFrame frame, NewSeasonStartPopupView view)
    : SeasonNoticeController<NewSeasonStartPopupModel>(frame)
{
    private readonly NewSeasonStartPopupView _view = view;

    public void LeadToTargetLevelButtonAction() => Model?.OnCurrentLevelButtonAction?.Invoke();

    public void OnExitButtonAction() => Model?.OnExitButtonAction?.Invoke();

    protected override void OnInit(NewSeasonStartPopupModel model) => _view.Initialize(model);
}

public sealed class NewTournamentStartPopupModel(Action? onCurrentLevelButtonAction, int currentPlayerLevel) : BasePopupModel
{
    public Action? OnCurrentLevelButtonAction { get; } = onCurrentLevelButtonAction;

    public int CurrentPlayerLevel { get; } = currentPlayerLevel;
}

public sealed class NewTournamentStartPopupView(Label timeRemainingText, Label targetLevelText, Label descriptionText) : Component
{
    private readonly Label _timeRemainingText = timeRemainingText;
    private readonly Label _targetLevelText = targetLevelText;
    private readonly Label _descriptionText = descriptionText;
    [Inject] private readonly TournamentManager _tournamentManager = null!;

    public void Initialize(NewTournamentStartPopupModel model)
    {
        _targetLevelText.Text = "Level " + model.CurrentPlayerLevel.ToDigits();
        _descriptionText.Text = "Complete a level to enter the tournament";
        // Sets the countdown at once, so the notice does not open with an empty or outdated time
        // before the first OnFrame.
        UpdateTime();
    }

    protected override void OnFrame() => UpdateTime();

    /// <summary>
    /// Looks the tournament up again on each call, so a replaced tournament or changed end date is
    /// picked up. Without a current tournament the end is DateTime.MinValue, which TimeLeft clamps
    /// to "00:00:00".
    /// </summary>
    private void UpdateTime() =>
        _timeRemainingText.Text = SeasonKit.TimeLeft(_tournamentManager.CurrentTournament?.EndDateUTC ?? DateTime.MinValue, Time);
}

public sealed class NewTournamentStartPopupController(PopupFrame frame, NewTournamentStartPopupView view)
    : SeasonNoticeController<NewTournamentStartPopupModel>(frame)
{
    private readonly NewTournamentStartPopupView _view = view;

    public void OnCurrentLevelButtonAction() => Model?.OnCurrentLevelButtonAction?.Invoke();

    protected override void OnInit(NewTournamentStartPopupModel model) => _view.Initialize(model);
}
