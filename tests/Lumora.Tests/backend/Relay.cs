using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Lumora.GRPCServices;
using Lumora.Sandbox.Backend;

namespace Lumora.Tests.Backend;

/// <summary>Carries the app's TCP links to a backend on loopback, and cuts them as a failing network does.</summary>
internal sealed class Relay : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly IPEndPoint _backend;
    private readonly ConcurrentDictionary<Link, byte> _links = new();
    private readonly CancellationTokenSource _stopping = new();
    private int _accepted;

    public Relay(string backend)
    {
        _backend = IPEndPoint.Parse(backend);
        _listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>Where the app connects in place of the backend.</summary>
    public string Host => _listener.LocalEndpoint.ToString()!;

    /// <summary>The backend's hosts, reached through the relay, and the address services, reached directly.</summary>
    public BackendEndpoints Before(SandboxBackend sandbox) =>
        new(Host, Host, Host, sandbox.Host, sandbox.CheckHost, sandbox.Certificate);

    /// <summary>How many links the app has opened.</summary>
    public int Accepted => Volatile.Read(ref _accepted);

    /// <summary>Resets both ends of every link now.</summary>
    public void ResetAll()
    {
        foreach (var link in _links.Keys)
            link.Reset();
    }

    /// <summary>
    /// Lets every link go dead without a word, as a network that lost it: nothing passes any more, and only when the app
    /// next sends is it answered, by a reset of both ends.
    /// </summary>
    public void DropAll()
    {
        foreach (var link in _links.Keys)
            link.Drop();
    }

    /// <summary>
    /// Lets every link fall silent, as a network that forgot it: each end's sends are taken and acknowledged, and nothing
    /// reaches the other end. Links opened later carry as before.
    /// </summary>
    public void SilenceAll()
    {
        foreach (var link in _links.Keys)
            link.Silence();
    }

    public void Dispose()
    {
        _stopping.Cancel();
        _listener.Stop();
        ResetAll();
    }

    private static void Reset(Socket socket)
    {
        try
        {
            // A linger of nought closes with a reset rather than a farewell.
            socket.LingerState = new LingerOption(true, 0);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
        }

        socket.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stopping.IsCancellationRequested)
        {
            Socket app;
            try
            {
                app = await _listener.AcceptSocketAsync(_stopping.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            Interlocked.Increment(ref _accepted);
            var backend = new Socket(SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await backend.ConnectAsync(_backend);
            }
            catch (SocketException)
            {
                Reset(app);
                backend.Dispose();
                continue;
            }

            var link = new Link(app, backend);
            _links[link] = 0;
            _ = link.RunAsync().ContinueWith(_ => _links.TryRemove(link, out var _), TaskScheduler.Default);
        }
    }

    private sealed class Link(Socket app, Socket backend)
    {
        private volatile bool _isDropped;
        private volatile bool _isSilent;

        public void Reset()
        {
            Relay.Reset(app);
            Relay.Reset(backend);
        }

        public void Drop() => _isDropped = true;

        public void Silence() => _isSilent = true;

        public async Task RunAsync()
        {
            await Task.WhenAll(PipeAsync(app, backend), PipeAsync(backend, app));
            app.Dispose();
            backend.Dispose();
        }

        private async Task PipeAsync(Socket from, Socket to)
        {
            var buffer = new byte[16 * 1024];
            try
            {
                for (int read; (read = await from.ReceiveAsync(buffer)) > 0;)
                {
                    if (_isSilent)
                        continue;
                    if (!_isDropped)
                        await to.SendAsync(buffer.AsMemory(0, read));
                    else if (from == app)
                        break;
                }

                // A farewell passes on as a farewell; after a drop the backend's goes unheard.
                if (!_isDropped && !_isSilent)
                    to.Shutdown(SocketShutdown.Send);
                if (!_isDropped && !_isSilent || from == backend)
                    return;
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                if (_isSilent && from == backend)
                    return;
            }

            // After a silence neither end hears the other go: the backend's end closes once the app's has, and the app's stays.
            if (_isSilent)
                Relay.Reset(backend);
            else
                Reset();
        }
    }
}
