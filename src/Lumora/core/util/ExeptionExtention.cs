using System.Text.RegularExpressions;

namespace Lumora.Utils;

public static partial class ExeptionExtention
{
    private const string Opening = "Status(";

    /// <summary>
    /// Reads a failed call's message of the shape <c>Status(StatusCode=S, Detail={code:N, message:M})</c>.
    /// Any other message is handed on whole, with no status and the code 0.
    /// </summary>
    public static GrpcError ToGrpcError(this Exception exception) =>
        Parse(exception.Message) ?? new GrpcError(null, 0, exception.Message);

    private static GrpcError? Parse(string message) =>
        message.Contains(Opening)
        && message.Replace(Opening, "") is [.. var body, _]
        && body.Split(',') is [var first, var second, var third, ..]
        && first.Split('=') is [_, var status, ..]
        && second.Split(':') is [_, var number, ..]
        && third.Split(':') is [_, var detail, ..]
        && int.TryParse(number, out var code)
            ? new GrpcError(status, code, Punctuation().Replace(detail, ""))
            : null;

    [GeneratedRegex("""[}*'",_&#^@]""")]
    private static partial Regex Punctuation();

    public readonly record struct GrpcError(string? StatusCode, int Code, string Message);
}
