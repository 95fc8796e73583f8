using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.Enumerations;
using Lumora.GRPCServices;
using Lumora.Managers;
using Lumora.Partners;
using Lumora.Player;

namespace Lumora.UI.Referral;

public sealed class InviteCodePopupModel(PopupPriorities priority, PopupAppearanceTypes appearance)
    : PopupModel(priority, appearance);

public sealed class InviteCodePopupController : PopupController<InviteCodePopupModel>;

/// <summary>The panel for a friend's code. Sending leaves the screen, so the result is read on the next visit.</summary>
public sealed class InviteCodePopupView(TextField idUser, Label messageInvite, Button sendInviteCode) : Component
{
    private const string UserNotFound = "User not found";
    private const string EnterACode = "Enter your friend’s code first.";
    private const string NotNow = "Your friend’s code couldn’t be sent right now. Please try again later.";

    private readonly TextField _idUser = idUser;
    private readonly Label _messageInvite = messageInvite;
    private readonly Button _sendInviteCode = sendInviteCode;
    [Inject] private readonly UserProfileService _userProfileService = null!;
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly IAttributionSdk _attribution = null!;
    [Inject] private readonly PlayerController _playerController = null!;

    private IDisposable? _sendCodeButton;

    // Whether a code may have been taken without the app hearing of it, until the profile says whether it was.
    private bool _isInDoubt;

    public InviteCodePopupModel? Model { get; private set; }

    public void Init(InviteCodePopupModel model)
    {
        Model = model;
        SubscribeSendButton();
    }

    public void OnClickCloseButton() => _queuePopupManager.Close<InviteCodePopupController>();

    protected override void OnCreate() => SubscribeSendButton();

    protected override void OnEnable()
    {
        if (_isInDoubt)
            CheckReferral();
    }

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

        // One code at a time: a second one would only be refused for the first, and read as not correct.
        AllowSending(false);
        ShowResult("Sending your friend’s code…", Palette.Muted);
        _userProfileService.SetReferralById(_idUser.Text, OnReferred, OnRefused, OnNotJudged);
        _appStatesMachine.ChangeState(AppStates.MainMenu);
    }

    private void OnReferred(Auth.User referrer)
    {
        Log.Info($"GOOD = {referrer}");
        Referred();
    }

    // A code that has been taken is the last one: nothing is left to send, by button or by Enter.
    private void Referred()
    {
        _isInDoubt = false;
        TakeTheChance();
        _attribution.SendEvent("af_referred");
        ShowResult("You have successfully become a referral", Palette.Good);
        AllowSending(false);
        _idUser.Interactable = false;
    }

    private void OnRefused(string detail)
    {
        TakeTheChance();
        AllowSending(true);
        ShowResult(detail == UserNotFound ? detail : "The code is not correct, please check and try again.", Palette.Bad);
    }

    // The backend did not judge the code, so the chance stays, also after a restart. Where it may have taken the code
    // unheard, the profile tells whether it did.
    private void OnNotJudged(CallFailure failure)
    {
        Preferences.Delete(InviteFriendPopupView.PanelOpenedKey);
        if (!failure.MayHaveActed)
        {
            NotTaken();
            return;
        }

        _isInDoubt = true;
        CheckReferral();
    }

    private void CheckReferral()
    {
        ShowResult("We didn’t hear whether your friend’s code was taken. Checking…", Palette.Bronze);
        _userProfileService.GetUserInfo(
            _playerController.GetUserId(),
            profile =>
            {
                if (!_isInDoubt)
                    return;
                if (profile.IsReferral)
                    Referred();
                else
                    NotTaken();
            },
            _ =>
            {
                if (_isInDoubt)
                    ShowResult("We couldn’t check whether your friend’s code was taken. Please look again later.", Palette.Bronze);
            });
    }

    private void NotTaken()
    {
        _isInDoubt = false;
        AllowSending(true);
        ShowResult(NotNow, Palette.Bad);
    }

    private void AllowSending(bool allowed) => _sendInviteCode.Interactable = allowed;

    // Once the backend has answered, the panel does not come back, even if a code that got no answer gave the chance back.
    private void TakeTheChance() => Preferences.SetInt(InviteFriendPopupView.PanelOpenedKey, 1);

    private void ShowResult(string text, Color color) => (_messageInvite.Text, _messageInvite.Color) = (text, color);
}
