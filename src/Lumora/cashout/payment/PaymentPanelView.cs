using Lumora.Enumerations;
using Lumora.Managers;

namespace Lumora.UI.CashOut;

/// <summary>A panel of the payment screen. Its close button leaves the whole screen.</summary>
public abstract class PaymentPanelView(Button closeBt) : Component
{
    private readonly Button _closeBt = closeBt;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;

    public void CloseView() => _appStatesMachine.ChangeState(AppStates.MainMenu);

    protected override void OnCreate() => Observe(_closeBt.Clicks, CloseView);

    protected void OnTurnedOn(Toggle toggle, Action choose) => Observe(toggle.Changed.Stream, isOn =>
    {
        if (isOn)
            choose();
    });
}
