/*
 * Claims the prize of a wheel spin and shows how that went. Opening the popup passes the model to
 * the view, whose Init sends the spin id to the backend; a reply, a refusal or a call without a
 * verdict then ends in ShowOutcome, which swaps the claiming message for a win or a failure. The
 * layout sets the state before that: claiming message and amount in sight, both outcomes hidden.
 */
using Balance;
using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.Enumerations;
using Lumora.GRPCServices;
using Lumora.Managers;
using Lumora.Partners;
using Lumora.Utils;
using BalanceService = Lumora.GRPCServices.BalanceService;

namespace Lumora.UI.Popups;

public sealed class SpinWheelRewardInfoPopupModel : PopupModel
{
    /// <summary>
    /// Only shown, never sent: the claim carries IdSpin alone.
    /// </summary>
    public int WinVorns { get; set; }

    /// <summary>The backend's id of the spin, which claims its prize.</summary>
    public int IdSpin { get; set; }

    public bool IsCongratulationReward { get; set; }
}

public sealed class SpinWheelRewardInfoPopupController(SpinWheelRewardInfoPopupView view)
    : PopupController<SpinWheelRewardInfoPopupModel>
{
    private readonly SpinWheelRewardInfoPopupView _view = view;

    public override void OnOpen(IPopupArgs data)
    {
        // The base handles the arguments first, since Model is read right after it and a null one
        // counts as a failed claim.
        base.OnOpen(data);
        _view.Init(Model);
    }
}

/// <summary>Claims a spin's prize as it opens, and calls it won only once the backend has paid it.</summary>
public sealed class SpinWheelRewardInfoPopupView(
    Button closeButton,
    Button okeyButton,
    Label countVornsText,
    Node messageClaiming,
    Node messagePositiveReward,
    Node messageNegativeReward,
    (Label Headline, Label Reason) negativeWords,
    Node countVornsObj) : Component
{
    public const string WentWrong = "Something went wrong";
    public const string NotClaimed = "Your prize could not be claimed.";
    public const string NotNow = "Your prize couldn’t be claimed right now. Please try again later.";
    /// <summary>
    /// Doubles as a key: ShowOutcome compares the reason with this text to pick the headline.
    /// </summary>
    public const string Unheard = "We didn’t hear whether your prize was paid. Your balance will show it.";

    private readonly Button _closeButton = closeButton;
    private readonly Button _okeyButton = okeyButton;
    private readonly Label _countVornsText = countVornsText;
    private readonly Node _messageClaiming = messageClaiming;
    private readonly Node _messagePositiveReward = messagePositiveReward;
    private readonly Node _messageNegativeReward = messageNegativeReward;
    private readonly (Label Headline, Label Reason) _negativeWords = negativeWords;
    private readonly Node _countVornsObj = countVornsObj;
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;
    [Inject] private readonly ApplovinManager _applovinManager = null!;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly BalanceService _balanceService = null!;
    [Inject] private readonly IAttributionSdk _attribution = null!;

    public SpinWheelRewardInfoPopupModel? Model { get; private set; }

    public void Init(SpinWheelRewardInfoPopupModel? model)
    {
        Model = model;
        if (model is null)
        {
            // Without a model there is no spin id to claim, so the failure shows at once and no
            // call is made.
            ShowOutcome(isPaid: false);
            return;
        }

        // Written before the claim is sent, because the amount is already in sight while the claim
        // runs.
        _countVornsText.Text = model.WinVorns.ToDigits() + " Vorns!";
        // A refusal drops its detail and shows the default reason, NotClaimed; a call without a
        // verdict goes to NotJudged.
        _balanceService.ReceivePrizeForSpinWheel(model.IdSpin, ReceivePrize, _ => ShowOutcome(isPaid: false), NotJudged);
    }

    public void ReceivePrize(ResponseReceivePrizeDto reply)
    {
        // A reply alone is not a win: with Success false the popup shows the failure, and the
        // attribution event is sent only for a paid prize.
        ShowOutcome(reply.Success, reply.Success ? "" : NotClaimed);
        if (reply.Success)
            _attribution.SendEvent("af_spin_the_wheel_complete");
    }

    public void OnClickCloseButton()
    {
        _queuePopupManager.Close<SpinWheelRewardInfoPopupController>();
        _appStatesMachine.ChangeState(AppStates.MainMenu);
    }

    protected override void OnFirstFrame()
    {
        Observe(_closeButton.Clicks, OnClickCloseButton);
        // Asks for a rewarded video and leaves the popup open, unlike the close button, which also
        // leads to the main menu.
        Observe(_okeyButton.Clicks, () => _applovinManager.ShowRewardedAd());
    }

    // A busy backend paid nothing, and the spin stays the user's. One that may have paid unheard is asked for the balance,
    // which shows what it did.
    private void NotJudged(CallFailure failure)
    {
        // With MayHaveActed true the reason is Unheard, under "The prize could not be confirmed";
        // with false it is NotNow, under "Something went wrong".
        ShowOutcome(isPaid: false, failure.MayHaveActed ? Unheard : NotNow);
        if (failure.MayHaveActed)
            _balanceService.GetBalance();
    }

    private void ShowOutcome(bool isPaid, string reason = NotClaimed)
    {
        _messageClaiming.Active = false;
        // The whole column with the amount goes with the win message, so a failed claim leaves no
        // sum in sight. The claiming message sits in that column too and is hidden by itself
        // above, or it would stay beside a win.
        _messagePositiveReward.Active = _countVornsObj.Active = isPaid;
        _messageNegativeReward.Active = !isPaid;
        _negativeWords.Headline.Text = reason == Unheard ? "The prize could not be confirmed" : WentWrong;
        _negativeWords.Reason.Text = reason;
    }
}

internal static class SpinWheelRewardInfoPopupLayout
{
    /// <summary>
    /// The column named prize holds the coin, the claiming and win messages and the amount, and
    /// reaches the view as countVornsObj. The win message therefore shows only when both it and
    /// that column are active.
    /// </summary>
    public static SpinWheelRewardInfoPopupController Build() =>
        Popup(
            Column(
                2,
                Coin(84),
                Gap(8),
                Text("Claiming your prize…", TextStyles.Body.Centered).As(out var claiming),
                Text("You’ve won", TextStyles.Body.Centered).As(out var positive).Hidden(),
                Text("", TextStyles.Amount.Centered, out var amount)).As(out var prize),
            Column(
                8,
                Emblem(Icons.Alert, Palette.Bad),
                Gap(2),
                Text(SpinWheelRewardInfoPopupView.WentWrong, TextStyles.Headline.Centered, out var headline),
                Text(SpinWheelRewardInfoPopupView.NotClaimed, TextStyles.Note.Centered, out var reason),
                Gap(2))
            .As(out var negative).Hidden(),
            PrimaryButton("Continue", out var close).PressedByEscape(),
            QuietButton("Watch another video", out var ok))
        .RunBy(
            new SpinWheelRewardInfoPopupView(close, ok, amount, claiming, positive, negative, new(headline, reason), prize),
            view => new SpinWheelRewardInfoPopupController(view));
}
