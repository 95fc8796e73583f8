using Lumora.Utils;

namespace Lumora.UI.MainMenu.Categories.WatchVideoTimer;

/// <summary>Counts the seconds of a cooldown down in a label.</summary>
/// <param name="resting">Shown while the label is empty.</param>
/// <param name="counting">Shown while it holds a count.</param>
public sealed class Timer(Label timer, Node resting, Node counting) : Component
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
        CDLeft = 0;
        Show("");
    }

    private void Show(string count) =>
        (GetTimerText.Text, resting.Active, counting.Active) = (count, count.Length == 0, count.Length > 0);

    private IEnumerable<Wait> CountDown(int cd)
    {
        for (CDLeft = cd; CDLeft > 0; CDLeft--)
        {
            yield return Wait.Seconds(1);
            Show(CDLeft.ToDigits());
        }

        Show("");
        TimeIsOut?.Invoke();
    }
}
