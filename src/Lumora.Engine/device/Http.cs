using System.Text;

namespace Lumora.Engine;

/// <summary>How a request ended: the body, if one came, and the transport or HTTP error, if there was one.</summary>
public sealed record HttpReply(byte[]? Body, string? Error)
{
    public string? Text => Body is null ? null : Encoding.UTF8.GetString(Body);
}

/// <summary>Fetches pages off the main thread. A request has no time limit and never throws.</summary>
public sealed class Http(HttpMessageHandler handler, Dispatcher dispatcher) : IDisposable
{
    private readonly HttpClient _client = new(handler) { Timeout = Timeout.InfiniteTimeSpan };

    public Task<HttpReply> GetAsync(string url) => dispatcher.Track(Task.Run(() => FetchAsync(url)));

    public void Dispose() => _client.Dispose();

    private async Task<HttpReply> FetchAsync(string url)
    {
        try
        {
            using var response = await _client.GetAsync(url);
            var body = await response.Content.ReadAsByteArrayAsync();
            var error = response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            return new HttpReply(body.Length > 0 ? body : null, error);
        }
        catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException
            or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            return new HttpReply(null, error.Message);
        }
    }
}
