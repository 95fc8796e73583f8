/*
 * Drives a slider with two routines: Fill picks a new target about once a second, and Move glides
 * the bar there frame by frame. Fill's loops and Move start from the slider's present value, so a
 * target set through MoveSliderTo also shifts the loop steps that follow. StopFakeSliderFilling
 * ends both routines and leaves the bar full.
 */
namespace Lumora.UI.Popups.Loading;

/// <summary>A progress bar that fills on a fixed schedule, ever more slowly, and never quite gets there by itself.</summary>
public abstract class FakeProgressView(Slider slider) : Component
{
    private const float Full = 100;
    /// <summary>
    /// Shorter than the one-second wait in Step, so that a move normally reaches its target before
    /// Fill reads the value for the next one.
    /// </summary>
    private const float MoveSeconds = 0.9f;

    private Routine? _filling;
    private Routine? _moving;

    protected Slider Slider { get; } = slider;

    public void StartFakeSliderFilling()
    {
        (Slider.MaxValue, Slider.Value) = (Full, 0);
        _filling = StartRoutine(Fill());
    }

    public void StopFakeSliderFilling()
    {
        Slider.Value = Full;
        _filling?.Stop();
        _moving?.Stop();
        _filling = _moving = null;
    }

    public void MoveSliderTo(float value)
    {
        _moving?.Stop();
        _moving = StartRoutine(Move(value));
    }

    private IEnumerable<Wait> Fill()
    {
        yield return Step(15);
        yield return Step(30);
        // Twelve steps lead from 30 to 90 and eight more to 98. With the first two, the schedule
        // takes about 22 seconds.
        while (Slider.Value < 90)
            yield return Step(Slider.Value + 5);
        while (Slider.Value < 98)
            yield return Step(Slider.Value + 1);
    }

    private Wait Step(float target)
    {
        MoveSliderTo(target);
        return Wait.Seconds(1);
    }

    private IEnumerable<Wait> Move(float target)
    {
        var start = Slider.Value;
        for (var fraction = 0f; fraction < 1;)
        {
            fraction += Time.Delta / MoveSeconds;
            // With a Delta of 0.45 the fraction goes 0.5, 1, so a move from 15 to 30 shows 22.5
            // and then 30. Min keeps a long frame from carrying the bar past its target.
            Slider.Value = float.Lerp(start, target, Math.Min(fraction, 1));
            yield return Wait.NextFrame;
        }
    }
}
