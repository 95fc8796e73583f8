using R3;

namespace Lumora.DI.Signals;

/// <summary>Announces events across screens. A signal carries nothing but its class, and is delivered at once.</summary>
public sealed class SignalBus
{
    private readonly Dictionary<Type, Subject<Unit>> _declared = [];

    public SignalBus Declare<TSignal>()
    {
        _declared.Add(typeof(TSignal), new Subject<Unit>());
        return this;
    }

    public Observable<Unit> On<TSignal>() => _declared[typeof(TSignal)];

    public void Fire<TSignal>() => _declared[typeof(TSignal)].OnNext(Unit.Default);
}

public sealed class AppMenuState;

public sealed class ProgressBarChange;

public sealed class ClearTextHomeScreen;

public sealed class ClearCashoutScreen;
