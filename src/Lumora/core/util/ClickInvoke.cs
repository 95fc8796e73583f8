/*
 * Passes on a click and then ignores others for half a second: after one at 0 s, one at 0.3 s is
 * dropped without prolonging the wait, and one at 0.6 s passes.
 */
namespace Lumora.Utils;

/// <summary>Relays the clicks on its node, but none that follows hard on the one before.</summary>
public sealed class ClickInvoke : Component, IClickHandler
{
    private const float LockSeconds = 0.5f;

    private bool _isAllowedClicked;
    private Routine? _unlock;

    public event Action? OnClick;

    void IClickHandler.OnClick(Vector2 position)
    {
        if (!_isAllowedClicked)
            return;

        Log.Info("[Invoker] Clicked");
        _isAllowedClicked = false;
        _unlock = StartRoutine(Unlock());
        OnClick?.Invoke();
    }

    protected override void OnCreate() => Node.BlocksPointer = true;

    protected override void OnEnable() => _isAllowedClicked = true;

    protected override void OnDisable()
    {
        _isAllowedClicked = false;
        // Otherwise a timer from before the disabling could cut short the lock of a click made
        // after re-enabling.
        _unlock?.Stop();
    }

    private IEnumerable<Wait> Unlock()
    {
        yield return Wait.Seconds(LockSeconds);
        _isAllowedClicked = true;
    }
}
