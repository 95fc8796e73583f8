/*
 * Turns a pick between two charity toggles into payout settings. The view calls its controller
 * when a toggle goes on; the controller writes the choice into the payment controller's cash-out
 * model and moves on to the email step. The controller's Init must run before the first pick,
 * since it sets the payment controller and links the view back.
 */
namespace Lumora.UI.CashOut;

/// <summary>The panel on which the user picks a charity.</summary>
public sealed class SelectDonateOrgController(SelectDonateOrgView view) : Component
{
    private readonly SelectDonateOrgView _view = view;
    private PaymentController _paymentController = null!;

    public void Init(PaymentController paymentController)
    {
        _paymentController = paymentController;
        _view.Init(this);
    }

    public void SetCashOutType(CashOutType type, bool donate, int donateType)
    {
        var model = _paymentController.CashOutModel;
        (model.CashOutType, model.Donate, model.DonateMethod) = (type, donate, donateType);
        _paymentController.ShowCashoutEmail();
    }
}

public sealed class SelectDonateOrgView(Toggle redCrossToggle, Toggle worldVisionToggle, Button closeBt)
    : PaymentPanelView(closeBt)
{
    /// <summary>
    /// Stored as DonateMethod, where SelectPaymentController stores 1 for a payout to the user.
    /// </summary>
    private const int RedCross = 2;
    private const int WorldVision = 3;

    private readonly Toggle _redCrossToggle = redCrossToggle;
    private readonly Toggle _worldVisionToggle = worldVisionToggle;
    private SelectDonateOrgController _controller = null!;

    public void Init(SelectDonateOrgController controller) => _controller = controller;

    protected override void OnCreate()
    {
        base.OnCreate();
        OnTurnedOn(_redCrossToggle, () => _controller.SetCashOutType(CashOutType.Amazon, donate: true, RedCross));
        OnTurnedOn(_worldVisionToggle, () => _controller.SetCashOutType(CashOutType.PayPal, donate: true, WorldVision));
    }

    /// <summary>
    /// Both go off at each showing, so a charity picked before can be turned on again; OnTurnedOn
    /// ignores a change to off.
    /// </summary>
    protected override void OnEnable() => _redCrossToggle.IsOn = _worldVisionToggle.IsOn = false;
}
