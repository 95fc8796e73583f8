using R3;

namespace Lumora.Utils;

public interface IState<out T>
{
    T State { get; }

    void Enter();

    void Exit();

    void Update(float deltaTime);
}

/// <summary>A state machine whose changes can be observed. A state may change it again while it is being entered.</summary>
public sealed class StateMachine<T>(Log log) where T : notnull
{
    private readonly Dictionary<T, IState<T>> _states = [];
    private readonly ReactiveProperty<IState<T>?> _currentState = new();
    private readonly ReactiveProperty<IState<T>?> _previousState = new();

    public ReadOnlyReactiveProperty<IState<T>?> CurrentState => _currentState;

    public ReadOnlyReactiveProperty<IState<T>?> PreviousState => _previousState;

    public void AddState(T value, IState<T> state) => _states.Add(value, state);

    public bool HasState(T value) => _states.ContainsKey(value);

    public void ChangeState(T newState)
    {
        // Looked up first, so that an unknown key is refused before the current state has been left.
        var next = _states[newState];
        _currentState.Value?.Exit();
        _previousState.Value = _currentState.Value;
        _currentState.Value = next;
        next.Enter();
        log.Info($"Changing state {newState}");
    }

    public void Update(float deltaTime) => _currentState.Value?.Update(deltaTime);
}
