namespace Lumora.Scripts.UI.AnimationUI;

/// <summary>Rolls to each new value, rests there as long again, and then plays the next change that waits.</summary>
public abstract class RollingValue(float rollSeconds) : Component
{
    private readonly Queue<(double From, double To)> _queueAnimations = new();

    /// <summary>The seconds that one roll takes.</summary>
    public float TimeIncreaseAnimation { get; } = rollSeconds;

    /// <summary>The target of the last animation that was started or queued.</summary>
    public double Value { get; protected set; }

    protected bool IsActiveAnimation { get; private set; }

    /// <summary>The value that a roll starts from when none is running.</summary>
    protected virtual double Resting => Value;

    public void Increase(int delta) => RollTo((IsActiveAnimation ? Value : Resting) + delta);

    protected abstract void Show(double value);

    protected void RollTo(double target)
    {
        _queueAnimations.Enqueue((IsActiveAnimation ? Value : Resting, target));
        Value = target;
        if (!IsRunning)
            Finish();
        else if (!IsActiveAnimation)
            StartRoutine(Play());
    }

    // Hiding stops the routine, so whatever it had left to play is skipped.
    protected override void OnDisable() => Finish();

    private void Finish()
    {
        _queueAnimations.Clear();
        IsActiveAnimation = false;
        Show(Value);
    }

    private IEnumerable<Wait> Play()
    {
        IsActiveAnimation = true;
        while (_queueAnimations.TryDequeue(out var roll))
        {
            for (var t = 0.0; t <= 2; t += Time.Delta / TimeIncreaseAnimation)
            {
                Show(double.Lerp(roll.From, roll.To, Math.Min(t, 1)));
                yield return Wait.NextFrame;
            }
        }

        IsActiveAnimation = false;
    }
}
