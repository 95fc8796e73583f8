/*
 * Ends a cash-out by sending the user back to the main menu. A controller links itself to its view
 * when it is created; from then on a click on one of the view's closing buttons runs through
 * ClosePopup to Close, which changes the app state and fires two signals. The subclasses choose
 * which buttons close the screen.
 */
using Lumora.DI.Signals;
using Lumora.Enumerations;
using Lumora.Managers;

namespace Lumora.UI.CashOut;

/// <summary>A screen that ends a cash-out and leads back home.</summary>
public abstract class SuccessController(SuccessView view) : Component
{
    private readonly SuccessView _view = view;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly SignalBus _signalBus = null!;

    /// <summary>
    /// The state changes before the signals go out, so a listener that subscribes during the change
    /// hears them too.
    /// </summary>
    public void Close()
    {
        _appStatesMachine.ChangeState(AppStates.MainMenu);
        _signalBus.Fire<ProgressBarChange>();
        _signalBus.Fire<ClearTextHomeScreen>();
    }

    protected override void OnCreate() => _view.Init(this);
}

public abstract class SuccessView(params Button[] closeButtons) : Component
{
    /// <summary>
    /// Null until the controller's OnCreate runs; a click before that does nothing.
    /// </summary>
    private SuccessController? _controller;

    public void Init(SuccessController controller) => _controller = controller;

    public void ClosePopup() => _controller?.Close();

    protected override void OnCreate()
    {
        foreach (var button in closeButtons)
            Observe(button.Clicks, ClosePopup);
    }
}

public sealed class CashoutSuccessController(CashoutSuccessView view) : SuccessController(view);

public sealed class CashoutSuccessView(Button ok, Button earnMore) : SuccessView(ok, earnMore);

public sealed class CashoutSuccessDonateController(CashoutSuccessDonateView view) : SuccessController(view);

/// <summary>Only its ok button leads home. Its earn-more button has no action, and so stays hidden.</summary>
public sealed class CashoutSuccessDonateView(Button ok, Button earnMore) : SuccessView(ok)
{
    public Button EarnMore { get; } = earnMore;
}
