using Lumora.Utils;

namespace Lumora.UI.MainMenu.Categories.WatchVideoTimer;

/// <summary>Counts the seconds of a cooldown down in a label.</summary>
public sealed class Timer(Label timer) : Component
{
    private Routine? _countdown;

    public event Action? TimeIsOut;

    public Label GetTimerText { get; } = timer;

    /// <summary>The seconds that are left.</summary>
    public int CDLeft { get; private set; }

    public void StartTimer(int cd)
    {
        StopTimer();
        _countdown = StartRoutine(CountDown(cd));
    }

    /// <summary>Stops counting. The label and <see cref="CDLeft"/> stay as they are.</summary>
    public void StopTimer() => _countdown?.Stop();

    public void Reset()
    {
        StopTimer();
        (CDLeft, GetTimerText.Text) = (0, "");
    }

    private IEnumerable<Wait> CountDown(int cd)
    {
        for (CDLeft = cd; CDLeft > 0; CDLeft--)
        {
            yield return Wait.Seconds(1);
            GetTimerText.Text = CDLeft.ToDigits();
        }

        GetTimerText.Text = "";
        TimeIsOut?.Invoke();
    }
}
