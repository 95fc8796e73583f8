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

        _userProfileService.SetReferralById(_idUser.Text, OnReferred, OnRefused);
        _appStatesMachine.ChangeState(AppStates.MainMenu);
    }

    private void OnReferred(Auth.User referrer)
    {
        _attribution.SendEvent("af_referred");
        Log.Info($"GOOD = {referrer}");
        ShowResult("You have successfully become a referral", Palette.Good);
    }

    private void OnRefused(string detail) =>
        ShowResult(detail == UserNotFound ? detail : "The code is not correct, please check and try again.", Palette.Bad);

    private void ShowResult(string text, Color color) => (_messageInvite.Text, _messageInvite.Color) = (text, color);
}
