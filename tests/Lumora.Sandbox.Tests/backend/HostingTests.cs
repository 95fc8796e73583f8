/*
 * Checks the sandbox as a host: its two pages report the caller's address, one over HTTPS and one
 * over HTTP, and stopping it ends a call that would otherwise never return.
 */
using Grpc.Core;
using Grpc.Core.Interceptors;

namespace Lumora.Sandbox.Tests.Backend;

public sealed class HostingTests : SandboxTest
{
    [Fact]
    public async Task Both_pages_tell_the_client_its_address()
    {
        using var http = new HttpClient(Pinned());

        Assert.Equal("""{"ip":"127.0.0.1"}""", await http.GetStringAsync($"https://{Backend.Host}/?format=json"));
        // Takes the text between the page's first and second colon, which must begin with the
        // address.
        Assert.StartsWith(" 127.0.0.1<", (await http.GetStringAsync($"http://{Backend.CheckHost}/")).Split(':')[1]);
    }

    [Fact]
    public async Task A_call_that_an_interceptor_holds_for_ever_is_cut_off_by_stopping()
    {
        var hang = new Hang();
        await RestartAsync(hang);
        var login = LoginAsync();
        // Stopping before the call has reached the interceptor would not test a call in progress.
        await hang.Reached.Task;

        await Backend.DisposeAsync();

        await Assert.ThrowsAsync<RpcException>(() => login);
    }

    private sealed class Hang : Interceptor
    {
        public TaskCompletionSource Reached { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override Task<TResponse> UnaryServerHandler<TRequest, TResponse>(
            TRequest request, ServerCallContext context, UnaryServerMethod<TRequest, TResponse> continuation)
        {
            Reached.SetResult();
            // Nothing completes this task, and it ignores cancellation, so only the host can end
            // the call.
            return new TaskCompletionSource<TResponse>().Task;
        }
    }
}
