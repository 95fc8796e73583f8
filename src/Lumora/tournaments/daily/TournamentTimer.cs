using Lumora.Utils;

namespace Lumora.UI.TournamentScreen;

/// <summary>Counts down to the tournament's end, until the screen is hidden.</summary>
public sealed class TournamentTimer(Label timeText) : Component
{
    private readonly Label _timeText = timeText;

    private Routine? _countdown;

    /// <summary>Starts a countdown in place of any that is running.</summary>
    public void StartTimer(TimeSpan leftTime)
    {
        _countdown?.Stop();
        _countdown = StartRoutine(Countdown.Run(_timeText, leftTime, Time));
    }
}
