using System.Globalization;
using System.Text;

namespace Lumora.Engine;

/// <summary>How a request ended: the body, if one came, and the transport or HTTP error, if there was one.</summary>
public sealed record HttpReply(byte[]? Body, string? Error)
{
    public string? Text => Body is null ? null : Encoding.UTF8.GetString(Body);
}

/// <summary>Fetches pages off the main thread. A request never throws.</summary>
/// <param name="limit">How long a request may take, body and all, on <paramref name="clock"/>; without one it may take for ever.</param>
public sealed class Http(HttpMessageHandler handler, Dispatcher dispatcher, TimeSpan? limit = null, TimeProvider? clock = null)
    : IDisposable
{
    private readonly HttpClient _client = new(handler) { Timeout = Timeout.InfiniteTimeSpan };

    public Task<HttpReply> GetAsync(string url)
    {
        // The time starts with the request, not when a worker picks it up.
        var runOut = limit is { } length ? new CancellationTokenSource(length, clock ?? TimeProvider.System) : new();
        return dispatcher.Track(Task.Run(() => FetchAsync(url, runOut)));
    }

    /// <summary>What is said of a request or a call whose time ran out.</summary>
    public static string NoAnswerWithin(TimeSpan limit) =>
        string.Create(CultureInfo.InvariantCulture, $"No answer came within {limit.TotalSeconds:0.###} s.");

    public void Dispose() => _client.Dispose();

    private async Task<HttpReply> FetchAsync(string url, CancellationTokenSource runOut)
    {
        using var _ = runOut;
        try
        {
            using var response = await _client.GetAsync(url, runOut.Token);
            var body = await response.Content.ReadAsByteArrayAsync(runOut.Token);
            var error = response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            return new HttpReply(body.Length > 0 ? body : null, error);
        }
        catch (OperationCanceledException) when (runOut.IsCancellationRequested)
        {
            return new HttpReply(null, NoAnswerWithin(limit!.Value));
        }
        catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException
            or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            return new HttpReply(null, error.Message);
        }
    }
}
