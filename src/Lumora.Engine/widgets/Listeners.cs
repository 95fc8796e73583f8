using R3;

namespace Lumora.Engine;

/// <summary>A widget's event. Unlike a C# event, its users can also drop all listeners, or observe it as a stream.</summary>
public sealed class Listeners<T>
{
    private Action<T>? _listeners;

    public Observable<T> Stream => Observable.FromEvent<T>(Add, Remove);

    public void Add(Action<T> listener) => _listeners += listener;

    public void Remove(Action<T> listener) => _listeners -= listener;

    public void Clear() => _listeners = null;

    internal void Raise(T value) => _listeners?.Invoke(value);
}

/// <inheritdoc cref="Listeners{T}"/>
public sealed class Listeners
{
    private Action? _listeners;

    public Observable<Unit> Stream => Observable.FromEvent(Add, Remove);

    public void Add(Action listener) => _listeners += listener;

    public void Remove(Action listener) => _listeners -= listener;

    public void Clear() => _listeners = null;

    internal void Raise() => _listeners?.Invoke();
}
