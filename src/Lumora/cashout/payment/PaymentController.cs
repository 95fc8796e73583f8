/*
 * Switches the cash-out between its three panels and holds the choices made on the way. The two
 * selection controllers receive this object in OnCreate, while the e-mail controller receives the
 * model each time its panel is shown. Leaving the screen brings back the payment choice for the
 * next visit.
 */
namespace Lumora.UI.CashOut;

/// <summary>Owns the cash-out that is being put together, and shows one of the three panels at a time.</summary>
public sealed class PaymentController(
    SelectPaymentController selectPayment, SelectDonateOrgController selectDonateOrg, CashoutEmailController cashoutEmail)
    : Component
{
    private readonly SelectPaymentController _selectPayment = selectPayment;
    private readonly SelectDonateOrgController _selectDonateOrg = selectDonateOrg;
    private readonly CashoutEmailController _cashoutEmail = cashoutEmail;

    /// <summary>
    /// One instance serves every visit, so a choice stays until it is overwritten;
    /// CashoutEmailController sends a copy.
    /// </summary>
    public CashOutModel CashOutModel { get; } = new();

    public void ShowCashoutEmail()
    {
        ShowOnly(_cashoutEmail);
        _cashoutEmail.Init(CashOutModel);
    }

    public void ShowDonateOrg() => ShowOnly(_selectDonateOrg);

    protected override void OnCreate()
    {
        _selectPayment.Init(this);
        _selectDonateOrg.Init(this);
    }

    protected override void OnDisable() => ShowOnly(_selectPayment);

    private void ShowOnly(Component shown)
    {
        foreach (var panel in (Component[])[_selectPayment, _selectDonateOrg, _cashoutEmail])
            panel.Node.Active = panel == shown;
    }
}
