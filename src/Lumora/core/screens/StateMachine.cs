namespace Lumora.States.StateMachine;

public interface IState<out T>
{
    T StateType { get; }

    void Enter();

    void Exit();

    void Update(float deltaTime);
}

/// <summary>Keeps one of its states current. Changing to the current state leaves it and enters it again.</summary>
public sealed class StateMachine<T>(Log log) where T : struct, Enum
{
    private Dictionary<T, IState<T>> _states = [];

    public IState<T>? CurrentState { get; private set; }

    public IState<T>? PreviousState { get; private set; }

    public void SetStates(Dictionary<T, IState<T>> states) => _states = states;

    public void AddState(T value, IState<T> state) => _states.Add(value, state);

    public void ChangeState(T newState)
    {
        log.Info($"<color=orange>State machine - State: {newState}</color>");

        // Looked up first, so that an unknown state is refused while the current screen is still there.
        var next = _states[newState];
        CurrentState?.Exit();
        (PreviousState, CurrentState) = (CurrentState, next);
        next.Enter();
    }

    /// <summary>Makes a state current without leaving or entering any.</summary>
    public void UpdateCurrentState(T newState) => CurrentState = _states[newState];

    public void Update(float deltaTime) => CurrentState?.Update(deltaTime);
}
