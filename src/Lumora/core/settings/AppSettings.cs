using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Lumora.GRPCServices;

namespace Lumora.Settings;

/// <summary>The settings cannot be used. The message is one sentence for the user.</summary>
public sealed class SettingsException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>Everything that is set by the shipped settings file, and by the user's file laid over it.</summary>
public sealed class AppSettings
{
    public BackendSettings Backend { get; set; } = new();

    public PublicIpSettings PublicIp { get; set; } = new();

    public AuthSettings AuthSettings { get; set; } = new();

    public MainMenuSettings MainMenuSettings { get; set; } = new();

    public LinkSettings Links { get; set; } = new();

    public PartnerSettings Partners { get; set; } = new();

    /// <summary>Reads the shipped file, then the overlay: its objects are merged in, its lists and values replace.</summary>
    /// <exception cref="SettingsException">A file is unreadable or malformed, or the hosts are half filled in.</exception>
    public static AppSettings Load(string? overlayPath = null)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "appsettings.json");
        try
        {
            var merged = Read(path);
            if (overlayPath is not null)
                Merge(merged, Read(path = overlayPath));

            var settings = merged.Deserialize(SettingsJson.Default.AppSettings)!;
            if (!settings.MainMenuSettings.QuickVorns.Concat(settings.MainMenuSettings.ExtraVorns).All(IsTile))
                throw new JsonException(null, "$.MainMenuSettings", null, null);
            _ = settings.ConfiguredEndpoints();
            if (settings.Backend.CallDeadlineSeconds is < 1 or > BackendSettings.LongestCallDeadline)
                throw new JsonException(null, "$.Backend.CallDeadlineSeconds", null, null);
            return settings;
        }
        catch (JsonException error)
        {
            var what = error.Path is ['$', '.', .. var name] ? $"the name or the value of {name}" : "it to be one JSON object";
            var line = error is { Path: null, LineNumber: { } index } ? $" (see line {index + 1})" : "";
            throw new SettingsException($"The settings file '{path}' is malformed: correct {what}{line}.", error);
        }
        catch (InvalidOperationException error)
        {
            throw new SettingsException($"The settings file '{path}' is malformed: correct its \\u escapes.", error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new SettingsException($"The settings file '{path}' cannot be read: check its path and its permissions.", error);
        }
    }

    /// <summary>The backend that the settings name, or null when they name none and the app runs on the sandbox.</summary>
    public BackendEndpoints? ConfiguredEndpoints()
    {
        (string Name, string Host)[] hosts =
        [
            ("Backend.AuthHost", Backend.AuthHost),
            ("Backend.BalanceHost", Backend.BalanceHost),
            ("Backend.LeaderboardHost", Backend.LeaderboardHost),
            ("PublicIp.EchoHost", PublicIp.EchoHost),
            ("PublicIp.CheckHost", PublicIp.CheckHost),
        ];
        if (hosts.All(it => it.Host.Length == 0))
            return null;

        foreach (var (name, host) in hosts)
        {
            if (host.Length == 0)
                throw new SettingsException($"The setting {name} is empty: set all five hosts, or none to use the sandbox.");
            if (!IsHost(host))
                throw new SettingsException($"The setting {name} is not a host: write it as name or name:port.");
        }

        return new BackendEndpoints(
            Backend.AuthHost, Backend.BalanceHost, Backend.LeaderboardHost, PublicIp.EchoHost, PublicIp.CheckHost);
    }

    // The reader takes any number for an enumeration, and null for an entry of a list.
    private static bool IsTile(VornItem? item) => item is not null && Enum.IsDefined(item.Key) && Enum.IsDefined(item.Mode);

    private static bool IsHost(string host) =>
        !host.Any(character => char.IsWhiteSpace(character) || character is '/' or '\\' or '@' or '?' or '#')
        && !host.EndsWith(':')
        && Uri.TryCreate($"https://{host}", UriKind.Absolute, out var address)
        && address.Port > 0;

    private static JsonObject Read(string path)
    {
        var lenient = new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            AllowDuplicateProperties = false,
        };
        return JsonNode.Parse(File.ReadAllText(path), documentOptions: lenient) as JsonObject ?? throw new JsonException();
    }

    private static void Merge(JsonObject target, JsonObject overlay)
    {
        foreach (var (name, value) in overlay)
        {
            if (value is JsonObject section && target[name] is JsonObject existing)
                Merge(existing, section);
            else
                target[name] = value?.DeepClone();
        }
    }
}

public sealed class BackendSettings
{
    public string AuthHost { get; set; } = "";

    public string BalanceHost { get; set; } = "";

    public string LeaderboardHost { get; set; } = "";

    public const int LongestCallDeadline = 3600;

    /// <summary>
    /// How long the calls of one action may wait for their answers, retries and all, before they fail as if the backend
    /// were out of reach.
    /// </summary>
    public int CallDeadlineSeconds { get; set; } = 20;

    [JsonIgnore]
    public TimeSpan CallLimit => TimeSpan.FromSeconds(CallDeadlineSeconds);
}

public sealed class PublicIpSettings
{
    /// <summary>An HTTPS service that answers with a JSON object whose member <c>ip</c> is the caller's address.</summary>
    public string EchoHost { get; set; } = "";

    /// <summary>A plain-HTTP page whose text holds the caller's address after a colon.</summary>
    public string CheckHost { get; set; } = "";
}

public sealed class AuthSettings
{
    public string AdminDeviceId { get; set; } = "";

    public bool UseAdminDeviceId { get; set; }

    public string HardcodeIP { get; set; } = "";

    public bool UseHardcodeIP { get; set; }
}

/// <summary>The fixed addresses that the app hands to the operating system.</summary>
public sealed class LinkSettings
{
    public string StorePage { get; set; } = "";

    public string PackageName { get; set; } = "";

    public string WebOffersHost { get; set; } = "";

    public string ReferralMailRecipient { get; set; } = "";
}

// A misspelt name is refused, for it would otherwise be ignored without a word.
[JsonSourceGenerationOptions(
    UseStringEnumConverter = true,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(AppSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
