/*
 * Offers PayPal, Amazon or the way to the charities. A toggle that goes on makes the view call its
 * controller, which fills the payment controller's cash-out model and asks for the email step,
 * while the donate button only switches panels. The controller's Init has to run before the user
 * can choose, because the click handlers follow the references it sets.
 */
namespace Lumora.UI.CashOut;

/// <summary>The first panel: a payout to the user's own account, or on to the charities.</summary>
public sealed class SelectPaymentController(SelectPaymentView view) : Component
{
    private const int OwnPayout = 1;

    private readonly SelectPaymentView _view = view;
    private PaymentController _paymentController = null!;

    public void Init(PaymentController paymentController)
    {
        _paymentController = paymentController;
        _view.Init(this);
    }

    /// <summary>
    /// Overwrites all three fields, so a charity chosen earlier on the same model leaves no trace:
    /// Donate goes back to false and DonateMethod to 1.
    /// </summary>
    public void SetCashOutType(CashOutType type)
    {
        var model = _paymentController.CashOutModel;
        (model.CashOutType, model.Donate, model.DonateMethod) = (type, false, OwnPayout);
        _paymentController.ShowCashoutEmail();
    }

    /// <summary>
    /// Leaves the model as it is; the charity panel fills it once a charity is picked.
    /// </summary>
    public void OpenDonateOrg() => _paymentController.ShowDonateOrg();
}

public sealed class SelectPaymentView(Toggle paypalToggle, Toggle amazonToggle, Button donateButton, Button closeBt)
    : PaymentPanelView(closeBt)
{
    private readonly Toggle _paypalToggle = paypalToggle;
    private readonly Toggle _amazonToggle = amazonToggle;
    private readonly Button _donateButton = donateButton;
    private SelectPaymentController _controller = null!;

    public void Init(SelectPaymentController controller) => _controller = controller;

    protected override void OnCreate()
    {
        base.OnCreate();
        OnTurnedOn(_paypalToggle, () => _controller.SetCashOutType(CashOutType.PayPal));
        OnTurnedOn(_amazonToggle, () => _controller.SetCashOutType(CashOutType.Amazon));
        Observe(_donateButton.Clicks, () => _controller.OpenDonateOrg());
    }

    protected override void OnEnable() => _paypalToggle.IsOn = _amazonToggle.IsOn = false;
}
