using Lumora.GRPCServices;
using Lumora.Utils;

namespace Lumora.UI.CashOut;

/// <summary>Each time it is shown, asks the backend for the wait until the next cash-out, and counts it down.</summary>
public sealed class CashOutTimer(Label timeText) : Component
{
    private const long LongestWait = long.MaxValue / TimeSpan.TicksPerMillisecond;

    private readonly Label _timeText = timeText;
    [Inject] private readonly CashOutService _cashOutService = null!;

    private Routine? _countdown;

    /// <returns>Whether a wait runs, or null when the backend did not say.</returns>
    public async Task<bool?> CheckTimerOnServer() =>
        await _cashOutService.GetLeftCashoutTime() is { } reply ? reply.RemainingTime != 0 : null;

    public void ClearTimerText() => _timeText.Text = "";

    protected override void OnEnable() => StartCountdownAsync().Forget(Log);

    private async Task StartCountdownAsync()
    {
        if (await _cashOutService.GetLeftCashoutTime() is { RemainingTime: > 0 and var wait })
            SetTime(TimeSpan.FromMilliseconds(Math.Min(wait, LongestWait)));
    }

    private void SetTime(TimeSpan left)
    {
        _countdown?.Stop();
        _countdown = StartRoutine(Countdown.Run(_timeText, left, Time));
    }
}
