namespace Lumora.Partners;

/// <summary>A named text or whole number that goes with an event.</summary>
public readonly record struct EventParameter
{
    public EventParameter(string name, string value) => (Name, Value) = (name, value);

    public EventParameter(string name, long value) => (Name, Value) = (name, value);

    public string Name { get; }

    public object Value { get; }
}

/// <summary>Tells which advertising brought the users who go on to earn.</summary>
public interface IAttributionSdk
{
    void SendEvent(string name, params IReadOnlyList<EventParameter> values);
}

public enum DependencyStatus
{
    Available,
    Missing,
}

public interface IProductAnalyticsSdk
{
    /// <summary>The SDK's application object, which is usable once its dependencies are available.</summary>
    object DefaultApp { get; }

    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name, params IReadOnlyList<EventParameter> parameters);
}

public interface IPushSdk
{
    /// <summary>Raised with the device's push token.</summary>
    event Action<string>? Registered;

    /// <summary>Raised with the error's text.</summary>
    event Action<string>? RegistrationFailed;

    /// <summary>Raised with the message's payload.</summary>
    event Action<string>? NotificationReceived;

    string HardwareId { get; }

    void Configure(string applicationCode, string senderId);

    void Register();

    void PostEvent(string name, params IReadOnlyList<EventParameter> attributes);

    void SetTag(string name, int value);
}
