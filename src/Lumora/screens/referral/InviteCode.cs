using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.Enumerations;
using Lumora.GRPCServices;
using Lumora.Managers;
using Lumora.Partners;

namespace Lumora.UI.Referral;

public sealed class InviteCodePopupModel(PopupPriorities priority, PopupAppearanceTypes appearance)
    : PopupModel(priority, appearance);

public sealed class InviteCodePopupController : PopupController<InviteCodePopupModel>;

/// <summary>The panel for a friend's code. Sending leaves the screen, so the result is read on the next visit.</summary>
public sealed class InviteCodePopupView(TextField idUser, Label messageInvite, Button sendInviteCode) : Component
{
    private const string UserNotFound = "User not found";
    private const string EnterACode = "Enter your friend’s code first.";

    private readonly TextField _idUser = idUser;
    private readonly Label _messageInvite = messageInvite;
    private readonly Button _sendInviteCode = sendInviteCode;
    [Inject] private readonly UserProfileService _userProfileService = null!;
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly IAttributionSdk _attribution = null!;

    private IDisposable? _sendCodeButton;

    public InviteCodePopupModel? Model { get; private set; }

    public void Init(InviteCodePopupModel model)
    {
        Model = model;
        SubscribeSendButton();
    }

    public void OnClickCloseButton() => _queuePopupManager.Close<InviteCodePopupController>();

    protected override void OnCreate() => SubscribeSendButton();

    private void SubscribeSendButton()
    {
        _sendCodeButton?.Dispose();
        _sendCodeButton = Observe(_sendInviteCode.Clicks, Send);
    }

    private void Send()
    {
        // The backend would take a blank code as a refusal, and the one chance to enter a code would be spent on it.
        if (string.IsNullOrWhiteSpace(_idUser.Text))
        {
            ShowResult(EnterACode, Palette.Bad);
            return;
        }

        _userProfileService.SetReferralById(_idUser.Text, OnReferred, OnRefused, OnNotSent);
        _appStatesMachine.ChangeState(AppStates.MainMenu);
    }

    private void OnReferred(Auth.User referrer)
    {
        TakeTheChance();
        _attribution.SendEvent("af_referred");
        Log.Info($"GOOD = {referrer}");
        ShowResult("You have successfully become a referral", Palette.Good);
    }

    private void OnRefused(string detail)
    {
        TakeTheChance();
        ShowResult(detail == UserNotFound ? detail : "The code is not correct, please check and try again.", Palette.Bad);
    }

    // No answer came, so the code may never have arrived: the chance stays, also after a restart, and a resend is the backend's
    // to judge.
    private void OnNotSent(string detail)
    {
        Preferences.Delete(InviteFriendPopupView.PanelOpenedKey);
        ShowResult("The code could not be sent. Check your connection and try again.", Palette.Bad);
    }

    // Once the backend has answered, the panel does not come back, even if a code that got no answer gave the chance back.
    private void TakeTheChance() => Preferences.SetInt(InviteFriendPopupView.PanelOpenedKey, 1);

    private void ShowResult(string text, Color color) => (_messageInvite.Text, _messageInvite.Color) = (text, color);
}
