using Lumora.Partners;
using Lumora.Player;
using Lumora.Scripts.Extensions;
using Lumora.Utils;

namespace Lumora.UI.CashOut;

public enum CashoutStatus
{
    Idle,
    Sending,
    Failed,

    /// <summary>No answer came back, so the cash-out may have been made.</summary>
    Unanswered,

    /// <summary>An error came back that does not say whether the cash-out was made.</summary>
    Unexplained,
}

/// <summary>An input with the two labels that name it and the warning under it.</summary>
public sealed record AddressField(TextField Input, Label Caption, Label Placeholder, Node Warning)
{
    public void Rename(string name) => Caption.Text = Placeholder.Text = name;
}

/// <summary>The last panel: the address, typed twice, and the button that sends the cash-out.</summary>
public sealed class CashoutEmailView(
    Label screenLable,
    Label amount,
    AddressField email,
    AddressField confirmEmail,
    Button confirmButton,
    Node sendingNote,
    Node failureNote,
    Label failureAdvice,
    Node unconfirmedNote,
    Label unconfirmedAdvice,
    Button closeBt) : PaymentPanelView(closeBt)
{
    public const string NoAnswer =
        "No answer came back, so it may have gone through. Your history, under the settings, shows whether it did.";

    public const string UnclearAnswer =
        "An error came back that doesn’t say whether it went through. Your history, under the settings, shows whether it did.";

    private readonly Label _screenLable = screenLable;
    private readonly Label _amount = amount;
    private readonly AddressField _email = email;
    private readonly AddressField _confirmEmail = confirmEmail;
    private readonly Button _confirmButton = confirmButton;
    private readonly Node _sendingNote = sendingNote;
    private readonly Node _failureNote = failureNote;
    private readonly Label _failureAdvice = failureAdvice;
    private readonly string _tryAgain = failureAdvice.Text;
    private readonly Node _unconfirmedNote = unconfirmedNote;
    private readonly Label _unconfirmedAdvice = unconfirmedAdvice;
    [Inject] private readonly PlayerController _playerController = null!;
    [Inject] private readonly IAttributionSdk _attribution = null!;

    private CashoutEmailController _controller = null!;

    public bool IsEmailValid => EmailValidator.EmailIsValid(_email.Input.Text);

    public bool IsConfirmEmailValid => _email.Input.Text.Length > 0 && _confirmEmail.Input.Text == _email.Input.Text;

    /// <summary>Starts an empty form for the choice that has just been made.</summary>
    public void Init(CashoutEmailController controller)
    {
        _controller = controller;
        if (controller.GetDonateBoll())
            SetLabels("Donation Info", "Email Address", "Verify Email Address");
        else if (controller.GetCashoutType() == CashOutType.PayPal)
            SetLabels("Paypal", "PayPal Email Address", "Verify Paypal Email Address");
        else if (controller.GetCashoutType() == CashOutType.Amazon)
            SetLabels("Amazon", "Amazon Email Address", "Verify Amazon Email Address");

        _email.Input.Text = _confirmEmail.Input.Text = "";
        _email.Warning.Active = _confirmEmail.Warning.Active = false;
        _confirmButton.Interactable = true;
        ShowStatus(CashoutStatus.Idle);
        ShowAmount(_playerController.GetVorns());
    }

    /// <param name="reason">Why the backend refused the cash-out, in its own words, if it said.</param>
    public void ShowStatus(CashoutStatus status, string reason = "")
    {
        (_sendingNote.Active, _failureNote.Active) = (status == CashoutStatus.Sending, status == CashoutStatus.Failed);
        _unconfirmedNote.Active = status is CashoutStatus.Unanswered or CashoutStatus.Unexplained;
        _unconfirmedAdvice.Text = status == CashoutStatus.Unexplained ? UnclearAnswer : NoAnswer;
        _failureAdvice.Text = string.IsNullOrWhiteSpace(reason) ? _tryAgain : $"{reason}\n{_tryAgain}";
    }

    public void OnChangeEmailInputText()
    {
        _email.Input.Text = _email.Input.Text.Replace(" ", "");
        _confirmEmail.Input.Text = _confirmEmail.Input.Text.Replace(" ", "");

        // Typing only takes warnings away: a half-typed address is not yet a mistake.
        if (_email.Warning.Active && IsEmailValid)
            _email.Warning.Active = false;
        if (_confirmEmail.Warning.Active && IsConfirmEmailValid)
            _confirmEmail.Warning.Active = false;
    }

    public void OnDeselectEmailInputText() => _email.Warning.Active = !IsEmailValid;

    public void OnDeselectEmailConfirmInputText() => _confirmEmail.Warning.Active = IsEmailValid && !IsConfirmEmailValid;

    public void OnClickConfirmButton()
    {
        OnDeselectEmailInputText();
        OnDeselectEmailConfirmInputText();
        if (!IsEmailValid || !IsConfirmEmailValid)
            return;

        _attribution.SendEvent("af_cashout_amount");
        _confirmButton.Interactable = false;
        ShowStatus(CashoutStatus.Sending);
        _controller.ConfirmCashout(_email.Input.Text);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Observe(_confirmButton.Clicks, OnClickConfirmButton);
        Observe(_playerController.Vorns, ShowAmount);
        _email.Input.Changed.Add(_ => OnChangeEmailInputText());
        _confirmEmail.Input.Changed.Add(_ => OnChangeEmailInputText());
        _email.Input.Deselected.Add(_ => OnDeselectEmailInputText());
        _confirmEmail.Input.Deselected.Add(_ => OnDeselectEmailConfirmInputText());
    }

    // Once sent, the form keeps the amount that it sent, whatever the balance does while the user reads the outcome.
    private void ShowAmount(int vorns)
    {
        if (_confirmButton.Interactable)
            _amount.Text = NumberUtils.CentsToDollarString(vorns, addDollar: true);
    }

    private void SetLabels(string title, string address, string confirmation)
    {
        _screenLable.Text = title;
        _email.Rename(address);
        _confirmEmail.Rename(confirmation);
    }
}
