using Microsoft.AspNetCore.Http;

namespace Lumora.Sandbox.Backend;

/// <summary>The two pages that tell a client its own address: JSON over TLS, and HTML over plain HTTP.</summary>
internal static class IpPages
{
    public static Task ServeAsync(HttpContext http)
    {
        var address = http.Connection.RemoteIpAddress;
        var (type, body) = http.Request.IsHttps
            ? ("application/json", $$"""{"ip":"{{address}}"}""")
            : ("text/html", $"<html><body>Your address: {address}</body></html>");

        http.Response.ContentType = type;
        return http.Response.WriteAsync(body);
    }
}
