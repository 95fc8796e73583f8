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

    // Counts the times it was shown and hidden: a fetch that ends after its showing is old news.
    private int _changes;

    /// <summary>Heard when the timer was shown for a wait whose length the backend did not give.</summary>
    public event Action? NotChecked;

    /// <summary>Heard when the wait's length has come and the countdown shows it.</summary>
    public event Action? Counting;

    /// <summary>Whether the countdown shows a wait that the backend gave since the timer was last shown.</summary>
    public bool IsCounting { get; private set; }

    /// <returns>Whether a wait runs, or null when the backend did not say.</returns>
    public async Task<bool?> CheckTimerOnServer() =>
        await _cashOutService.GetLeftCashoutTime() is { } reply ? reply.RemainingTime != 0 : null;

    public void ClearTimerText() => _timeText.Text = "";

    protected override void OnEnable() => StartCountdownAsync().Forget(Log);

    protected override void OnDisable()
    {
        _changes++;
        IsCounting = false;
    }

    private async Task StartCountdownAsync()
    {
        var showing = ++_changes;
        var reply = await _cashOutService.GetLeftCashoutTime();
        if (showing != _changes)
            return;

        if (reply is null)
        {
            NotChecked?.Invoke();
            return;
        }

        // A wait that has ended by now, or one that cannot be, reads as the countdown's own end does.
        SetTime(TimeSpan.FromMilliseconds(Math.Clamp(reply.RemainingTime, 0, LongestWait)));
    }

    private void SetTime(TimeSpan left)
    {
        _countdown?.Stop();
        _countdown = StartRoutine(Countdown.Run(_timeText, left, Time));
        IsCounting = true;
        Counting?.Invoke();
    }
}
