using Grpc.Core;
using Lumora.Abstractions;

namespace Lumora.GRPCServices;

public interface IGRPCService
{
    /// <summary>Opens the wrapper's channel and builds its clients, replacing any from before. It sends nothing.</summary>
    void Init();
}

/// <summary>The app's door to one area of the backend. Its operations return at once and call back on the main thread.</summary>
public abstract class ServiceWrapper(BackendAccess backend, string host) : IGRPCService
{
    private BackendChannel? _channel;

    protected BackendAccess Backend { get; } = backend;

    protected string Token => Backend.Token;

    protected Log Log => Backend.Log;

    public void Init()
    {
        var replaced = _channel;
        _channel = Backend.Open(host);
        BuildClients(_channel.Calls);
        replaced?.Retire();
    }

    protected abstract void BuildClients(CallInvoker channel);
}

public sealed class ServiceInitializingModule(IEnumerable<IGRPCService> services) : IInitable
{
    public void Init()
    {
        foreach (var service in services)
            service.Init();
    }
}
