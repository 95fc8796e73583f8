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

    /// <param name="givenUp">Ends the request as if its time had run out.</param>
    public Task<HttpReply> GetAsync(string url, CancellationToken givenUp = default)
    {
        // The time starts with the request, not when a worker picks it up.
        var runOut = limit is { } length ? new CancellationTokenSource(length, clock ?? TimeProvider.System) : new();
        var ended = CancellationTokenSource.CreateLinkedTokenSource(runOut.Token, givenUp);
        return dispatcher.Track(Task.Run(() => FetchAsync(url, runOut, ended)));
    }

    /// <summary>What is said of a request or a call whose time ran out.</summary>
    public static string NoAnswerWithin(TimeSpan limit) =>
        string.Create(CultureInfo.InvariantCulture, $"No answer came within {limit.TotalSeconds:0.###} s.");

    public void Dispose() => _client.Dispose();

    private async Task<HttpReply> FetchAsync(string url, CancellationTokenSource runOut, CancellationTokenSource ended)
    {
        try
        {
            using var response = await _client.GetAsync(url, ended.Token);
            var body = await response.Content.ReadAsByteArrayAsync(ended.Token);
            var error = response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            return new HttpReply(body.Length > 0 ? body : null, error);
        }
        catch (OperationCanceledException) when (ended.IsCancellationRequested)
        {
            return new HttpReply(null, limit is { } length ? NoAnswerWithin(length) : "The request was given up.");
        }
        catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException
            or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            return new HttpReply(null, error.Message);
        }
        finally
        {
            ended.Dispose();
            runOut.Dispose();
        }
    }
}
