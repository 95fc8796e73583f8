using Balance;
using Lumora.Enumerations;
using Lumora.GRPCServices;
using Lumora.Managers;
using Lumora.Partners;
using Lumora.Player;
using Lumora.UI.Popups;
using BalanceService = Lumora.GRPCServices.BalanceService;
using CashOutService = Lumora.GRPCServices.CashOutService;

namespace Lumora.UI.CashOut;

/// <summary>Sends the cash-out, and acts on its outcome wherever the user is by then.</summary>
public sealed class CashoutEmailController(CashoutEmailView view) : Component
{
    private const string CashOutCountKey = "DoCashOut";

    private readonly CashoutEmailView _view = view;
    [Inject] private readonly CashOutService _cashOutService = null!;
    [Inject] private readonly BalanceService _balanceService = null!;
    [Inject] private readonly PlayerController _playerController = null!;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;
    [Inject] private readonly IProductAnalyticsSdk _analytics = null!;

    private CashOutModel _model = null!;

    // The request that the panel is waiting for. One from an earlier visit has nothing to say on a fresh form.
    private CashOutModel? _awaited;

    public void Init(CashOutModel model)
    {
        (_model, _awaited) = (model, null);
        _view.Init(this);
    }

    public CashOutType GetCashoutType() => _model.CashOutType;

    public bool GetDonateBoll() => _model.Donate;

    public void ConfirmCashout(string email)
    {
        _model.Email = email;

        // A copy, for the user can leave and choose again before the reply comes.
        var confirmed = _awaited = _model with { };
        _cashOutService.CreateCashOut(
            reply => TickedCreated(reply, confirmed),
            detail => FailedTickedCreated(detail, confirmed),
            confirmed,
            () => BanCallBack(confirmed),
            failure => NotConfirmed(failure, confirmed));
        _balanceService.GetBalance();
    }

    public void TickedCreated(UserBalanceDto reply, CashOutModel confirmed)
    {
        _playerController.SetBalanceDto(reply);
        _appStatesMachine.ChangeState(confirmed.Donate ? AppStates.CashoutSuccessDonate : AppStates.CashoutSuccess);
        if (confirmed.Donate)
            return;

        var count = Preferences.GetInt(CashOutCountKey) + 1;
        Preferences.SetInt(CashOutCountKey, count);
        _analytics.LogEvent("NewCashout", new EventParameter("count_cashout", count));
    }

    /// <param name="detail">Why the backend refused it. A failure after which it may have been made goes to <see cref="NotConfirmed"/>.</param>
    public void FailedTickedCreated(string detail, CashOutModel confirmed) => Report(CashoutStatus.Failed, confirmed, detail);

    /// <summary>
    /// The answer was lost or unclear, so the cash-out may have been made: the balance follows the backend's from the next
    /// refresh on, even down, until one has lowered it.
    /// </summary>
    public void NotConfirmed(CallFailure failure, CashOutModel confirmed)
    {
        Report(failure.Kind == FailureKind.Faulted ? CashoutStatus.Unexplained : CashoutStatus.Unanswered, confirmed);
        _playerController.DoubtBalance();
        _balanceService.GetBalance();
    }

    public void BanCallBack(CashOutModel confirmed)
    {
        Report(CashoutStatus.Idle, confirmed);
        _queuePopupManager.Open<WarningBanUserController>(new WarningBanUserModel());
    }

    private void Report(CashoutStatus status, CashOutModel request, string reason = "")
    {
        if (ReferenceEquals(request, _awaited))
            _view.ShowStatus(status, reason);
    }
}
