using System.Text.Json;

namespace Lumora.Utils;

internal static class JsonText
{
    /// <summary>Reads one text member of a JSON object from outside; the value is null when there is no such member.</summary>
    /// <returns>False when the text is not a JSON object, or the member is no text.</returns>
    public static bool TryReadMember(string json, string name, out string? value)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            value = document.RootElement.TryGetProperty(name, out var member) ? member.GetString() : null;
            return true;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            value = null;
            return false;
        }
    }
}
