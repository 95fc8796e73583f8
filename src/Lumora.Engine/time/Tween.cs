namespace Lumora.Engine;

/// <summary>One animation of a value. It runs in game time, also while its target is hidden.</summary>
public sealed class Tween
{
    private readonly float _duration;
    private readonly Action<float> _apply;
    private Func<float, float> _ease = Ease.OutQuad;
    private Action? _updated;
    private Action? _paused;
    private Action? _completed;
    private Action? _killed;
    private float _elapsed;

    internal Tween(object target, float duration, Action<float> apply)
    {
        Target = target;
        _duration = duration;
        _apply = apply;
    }

    public bool IsAlive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    internal object Target { get; }

    public Tween Eased(Func<float, float> ease) => Configure(() => _ease = ease);

    public Tween OnUpdate(Action callback) => Configure(() => _updated += callback);

    public Tween OnPause(Action callback) => Configure(() => _paused += callback);

    public Tween OnComplete(Action callback) => Configure(() => _completed += callback);

    /// <summary>Adds a callback for when the tween ends for good: after its completion, or when it is killed.</summary>
    public Tween OnKill(Action callback) => Configure(() => _killed += callback);

    public void Pause()
    {
        if (IsPaused || !IsAlive)
            return;
        IsPaused = true;
        _paused?.Invoke();
    }

    public void Resume() => IsPaused = false;

    /// <summary>Ends the tween where it is, without completing it.</summary>
    public void Kill()
    {
        if (!IsAlive)
            return;
        IsAlive = false;
        _killed?.Invoke();
    }

    internal void Advance(float delta)
    {
        if (Target is Node { IsDestroyed: true } or Component { Node.IsDestroyed: true })
            Kill();
        if (!IsAlive || IsPaused)
            return;

        _elapsed += delta;
        var isLast = _elapsed >= _duration;
        try
        {
            _apply(_ease(isLast ? 1 : _elapsed / _duration));
            _updated?.Invoke();
            if (isLast && IsAlive)
                _completed?.Invoke();
        }
        finally
        {
            if (isLast)
                Kill();
        }
    }

    private Tween Configure(Action change)
    {
        change();
        return this;
    }
}
