using Balance;
using Grpc.Core;
using Lumora.Managers;
using Lumora.Partners;
using Lumora.Player;
using Lumora.UI.Popups.ErnVorns;
using Lumora.Utils;

namespace Lumora.GRPCServices;

/// <summary>Keeps the shown balance in step with the backend, and carries the prize wheel's calls.</summary>
public sealed class BalanceService(
    BackendAccess backend,
    PlayerController playerController,
    QueuePopupManager queuePopupManager,
    IAttributionSdk attribution,
    IProductAnalyticsSdk analytics,
    IPushSdk push,
    Stage stage) : ServiceWrapper(backend, backend.Endpoints.BalanceHost)
{
    public const float TimeUpdateBalance = 15;

    private const string BonusEvent = "adjoeBonus";

    private static readonly Dictionary<int, Achievement> Achievements = new()
    {
        [10_000] = new("10K", "af_10k_total_vorns", "Total_10k", new("total_10k", 10)),
        [50_000] = new("50K", "af_50k_total_vorns", "Total_50k", new("total_50k", 50)),
        [100_000] = new("100K", "af_100k_total_vorns", "Total_100k", new("total_100k", 100)),
        [250_000] = new("250K", "af_250k_total_vorns", "Total_250k", new("total_250k", 250)),
        [500_000] = new("500K", "af_500k_total_vorns", "Total_500k", new("total_500k", 500)),
        [1_000_000] = new("1M", "af_1_million_total_vorns", "One_Million_Total", new("total_1m", 1_000_000)),
    };

    private Balance.BalanceService.BalanceServiceClient _balanceClient = null!;
    private SpinTheWheelService.SpinTheWheelServiceClient _wheelClient = null!;

    // A bonus is announced once, on the reply that first counts it, so one that came while a rise was held back waits here.
    private long _heldBonus;

    public GameLimiterService.GameLimiterServiceClient? GameLimiterClient { get; private set; }

    // While the earned-points popup is shown, a rise waits for the next refresh after it.
    private bool IsAnnouncing => queuePopupManager.CurrentOpenedPopUps.ContainsKey(typeof(ErnVornsController));

    /// <summary>Refreshes the balance in the next frame and then every 15 seconds, for good. Safe on any thread.</summary>
    public void StartBalanceUpdate() => stage.Dispatcher.Post(() => stage.Routines.Start(UpdateGetBalance()));

    /// <summary>
    /// Starts one refresh. Once a refresh asked for later has answered, or a cash-out has ended, its reply is old news and
    /// leaves the balance alone; else it never lowers the shown balance, but while a cash-out whose reply was lost is in doubt.
    /// </summary>
    public void GetBalance()
    {
        var asked = playerController.AskBalance();
        Backend.Send(
            () => _balanceClient.getAsync(
                new RequestGetBalanceDto { AccessToken = Token, TargetId = playerController.GetUserId() }),
            reply =>
            {
                if (!playerController.NoteAnswer(asked))
                    HoldBonus(reply);
                else if (!playerController.SettleDoubt(reply.BalanceVorns))
                    TakeBalance(reply);
                if (Achievements.TryGetValue(reply.Achievement, out var achievement))
                    Report(achievement);
            });
    }

    /// <param name="failCallback">Hears the backend's verdict, and without an unjudged callback any failure but a ban.</param>
    /// <param name="unjudgedCallback">Hears of a failure in which no spin was refused: the backend was busy, or it may have drawn one unheard.</param>
    public void MakeSpinOnTheWheel(
        Action<SpinTheWheelEntry>? callback,
        Action<string>? failCallback,
        Action? banCallback = null,
        Action<CallFailure>? unjudgedCallback = null) =>
        Backend.SendClassified(
            () => _wheelClient.makeSpinAsync(new TargetDto { AccessToken = Token }),
            callback,
            CallFailure.Sort(failCallback, unjudgedCallback),
            banCallback);

    /// <param name="failCallback">Hears of every handled failure, a ban too.</param>
    public void GetInfoSpinWheelPrizes(Action<SpinTheWheelPrizesDto>? callback, Action<string>? failCallback = null) =>
        Backend.Send(
            () => _wheelClient.getPrizesAsync(new TargetDto { AccessToken = Token }),
            callback,
            failCallback,
            AsBan(failCallback));

    /// <param name="failCallback">Hears the backend's verdict and a ban, and without an unjudged callback any failure.</param>
    /// <param name="unjudgedCallback">Hears of a failure in which the claim was not judged: the backend was busy, or it may have paid unheard.</param>
    public void ReceivePrizeForSpinWheel(
        int spinId,
        Action<ResponseReceivePrizeDto>? callback,
        Action<string>? failCallback = null,
        Action<CallFailure>? unjudgedCallback = null) =>
        Backend.SendClassified(
            () => _wheelClient.receivePrizeAsync(new RequestReceivePrizeDto { AccessToken = Token, SpinId = spinId }),
            callback,
            CallFailure.Sort(failCallback, unjudgedCallback),
            AsBan(failCallback));

    protected override void BuildClients(CallInvoker channel) =>
        (_balanceClient, _wheelClient, GameLimiterClient) = (new(channel), new(channel), new(channel));

    private static Action AsBan(Action<string>? failCallback) => () => failCallback?.Invoke(RequestExeptionHandler.BanDetail);

    private IEnumerable<Wait> UpdateGetBalance()
    {
        while (true)
        {
            GetBalance();
            yield return Wait.RealSeconds(TimeUpdateBalance);
        }
    }

    private void TakeBalance(ResponseUserBalanceDto reply)
    {
        var previous = playerController.GetVorns();
        var rise = (long)reply.BalanceVorns - previous;
        if (rise <= 0)
            return;

        attribution.SendEvent("af_earned_vorns");
        var bonus = _heldBonus + reply.Events.GetValueOrDefault(BonusEvent);
        if (IsAnnouncing)
        {
            _heldBonus = bonus;
            return;
        }

        // The balance is set here and not again when the popup closes, by which time it may be out of date.
        playerController.SetVorns(reply.BalanceVorns);
        _heldBonus = 0;
        if (previous != 0)
        {
            // No bonus is told as more than arrived, and the popup names the whole rise beside a bonus that is a part of it.
            bonus = Math.Min(bonus, rise);
            queuePopupManager.Open<ErnVornsController>(
                new EarnVornsModel { LastVornsCharge = bonus != 0 ? bonus : rise, IsBonus = bonus != 0, Arrived = rise });
        }

        attribution.SendEvent("af_total_vorns", new EventParameter("af_count_total_vorns", reply.EarnedTotal.ToDigits()));
        analytics.LogEvent("NewVornsCurrentBalance", new EventParameter("current_balance", reply.BalanceVorns));
        analytics.LogEvent("NewTotalVorns", new EventParameter("total_balance", reply.EarnedTotal));
        push.SetTag("Total Vorns", reply.EarnedTotal);
        push.SetTag("Current Balance", reply.BalanceVorns);
    }

    // An old reply moves no balance, but a bonus comes in one reply only, and it belongs to points that a popup holds back.
    private void HoldBonus(ResponseUserBalanceDto reply)
    {
        if (IsAnnouncing && reply.BalanceVorns > playerController.GetVorns())
            _heldBonus += reply.Events.GetValueOrDefault(BonusEvent);
    }

    // Confirmed twice, once for each of the two SDKs that count milestones: the backend may rely on both.
    private void Report(Achievement achievement)
    {
        var pushEvent = $"{achievement.Name} Total KV";
        attribution.SendEvent(achievement.AttributionEvent);
        ConfirmAchievements();
        push.PostEvent(pushEvent, new EventParameter(pushEvent, 1));
        ConfirmAchievements();
        analytics.LogEvent(achievement.AnalyticsEvent, achievement.Parameter);
        Log.Info($"Received {achievement.Name} achievement");
    }

    private void ConfirmAchievements() => Backend.Send(
        () => _balanceClient.confirmAchievementsAsync(
            new RequestConfirmAchievementsDto { AccessToken = Token, TargetId = playerController.GetUserId() }),
        callback: null);

    private sealed record Achievement(string Name, string AttributionEvent, string AnalyticsEvent, EventParameter Parameter);
}
