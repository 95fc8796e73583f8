/*
 * Runs the settings popup. On the first frame the view connects its buttons and fills in the
 * user's ID and balance from the PlayerController. History and profile change the app's state and
 * close the popup, while the two help entries call Zendesk and leave it open.
 */
using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.Enumerations;
using Lumora.Managers;
using Lumora.Player;
using Lumora.Utils;

namespace Lumora.UI.Popups.Settings;

public sealed class SettingsPopupModel(PopupPriorities priority = default, PopupAppearanceTypes appearance = default)
    : PopupModel(priority, appearance);

public sealed class SettingsPopupController(SettingsPopupView view)
    : PopupController<SettingsPopupModel, SettingsPopupView>(view);

/// <summary>Shows the user's id and balance, and leads to the history, the profile and the help desk.</summary>
public sealed class SettingsPopupView(
    Button backButton,
    Label userIdText,
    Label userVorns,
    Button transactionHistoryBtn,
    Button userProfileBtn,
    Button supportZendesk,
    Button helpCenterZendesk) : PopupView(backButton)
{
    private readonly Label _userIdText = userIdText;
    private readonly Label _userVorns = userVorns;
    private readonly Button _transactionHistoryBtn = transactionHistoryBtn;
    private readonly Button _userProfileBtn = userProfileBtn;
    private readonly Button _supportZendesk = supportZendesk;
    private readonly Button _helpCenterZendesk = helpCenterZendesk;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly PlayerController _playerController = null!;
    [Inject] private readonly ZendeskManager _zendeskManager = null!;

    /// <summary>
    /// Leave closes the popup through this too, so both ways out run the base class's closing code.
    /// </summary>
    public void OnClickBackButton() => ButtonClose_Click();

    public void OnClickTransactionHistoryButton() => Leave(AppStates.TransactionHistory);

    public void OnClickUserProfileButton() => Leave(AppStates.UserProfile);

    /// <summary>
    /// Does nothing while the manager has no ZendeskGO; the same holds for the help centre.
    /// </summary>
    public void OnClickZendeskSupportSystem() => _zendeskManager.ZendeskGO?.OpenSupport("");

    public void OnClickZendeskHelpCenter() => _zendeskManager.ZendeskGO?.OpenHelpCenter();

    /// <summary>
    /// Must run only once for each view: the ID is appended to the label's caption, so a second run
    /// would show it twice. The back button is not connected here, as the constructor hands it to
    /// the base class.
    /// </summary>
    protected override void OnFirstFrame()
    {
        Observe(_transactionHistoryBtn.Clicks, OnClickTransactionHistoryButton);
        Observe(_userProfileBtn.Clicks, OnClickUserProfileButton);
        Observe(_supportZendesk.Clicks, OnClickZendeskSupportSystem);
        Observe(_helpCenterZendesk.Clicks, OnClickZendeskHelpCenter);
        _userIdText.Text += " " + _playerController.GetUserId().ToDigits();
        _userVorns.Text = _playerController.GetVorns().ToGroupedDigits();
    }

    /// <summary>
    /// Switches to the other screen first and then closes the popup.
    /// </summary>
    private void Leave(AppStates screen)
    {
        _appStatesMachine.ChangeState(screen);
        OnClickBackButton();
    }
}
