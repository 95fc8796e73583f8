/*
 * Writes the events of three partner interfaces to the stage's log, each line tagged with the kind
 * of SDK it came through. One instance serves them all: the event methods and SetTag end in Write,
 * while Register answers by raising Registered through the dispatcher.
 */
using System.Security.Cryptography;
using System.Text;
using Lumora.Engine;
using Lumora.Partners;

namespace Lumora.Sandbox.Partners;

/// <summary>Stands in for the attribution, analytics and push SDKs: it logs their events and sends nothing.</summary>
internal sealed class AnalyticsStandIn(Stage stage) : IAttributionSdk, IProductAnalyticsSdk, IPushSdk
{
    public event Action<string>? Registered;

    /// <summary>
    /// The empty accessors satisfy the interface without storing handlers, as registration has no
    /// failing path here.
    /// </summary>
    public event Action<string>? RegistrationFailed { add { } remove { } }

    public event Action<string>? NotificationReceived { add { } remove { } }

    public object DefaultApp => this;

    // As stable as the device's identifier, without giving it away.
    public string HardwareId =>
        field ??= Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(stage.Device.Id)), 0, 16);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void Configure(string applicationCode, string senderId) { }

    /// <summary>
    /// Registered is read when the posted action runs, so a handler added before then is still
    /// called. Each call hands out a new random token of 32 hex digits.
    /// </summary>
    public void Register() => stage.Dispatcher.Post(() => Registered?.Invoke(Guid.NewGuid().ToString("N")));

    public void SendEvent(string name, params IReadOnlyList<EventParameter> values) => Write("attribution", name, values);

    public void LogEvent(string name, params IReadOnlyList<EventParameter> parameters) => Write("analytics", name, parameters);

    public void PostEvent(string name, params IReadOnlyList<EventParameter> attributes) => Write("push", name, attributes);

    public void SetTag(string name, int value) => Write("push", "tag", [new EventParameter(name, value)]);

    private void Write(string sdk, string name, IReadOnlyList<EventParameter> parameters)
    {
        // Invariant formatting keeps numbers the same in every locale. SetTag("level", 3) is
        // logged as "[push] tag (level=3)".
        var values = string.Join(", ", parameters.Select(it => FormattableString.Invariant($"{it.Name}={it.Value}")));
        stage.Log.Info(parameters.Count == 0 ? $"[{sdk}] {name}" : $"[{sdk}] {name} ({values})");
    }
}
