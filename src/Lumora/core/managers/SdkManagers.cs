using Lumora.Abstractions;
using Lumora.Partners;
using Lumora.Settings;

namespace Lumora.Managers;

/// <summary>Makes sure that the product analytics SDK can work. The features send their events to it themselves.</summary>
public sealed class FirebaseManager : Component
{
    [Inject] private readonly IProductAnalyticsSdk _analytics = null!;

    /// <summary>The SDK's application object, once its dependencies are known to be there.</summary>
    public object? App { get; private set; }

    protected override void OnFirstFrame() => CheckAsync(Log).Forget(Log);

    private async Task CheckAsync(Log log)
    {
        var status = await _analytics.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        if (status == DependencyStatus.Available)
            App = _analytics.DefaultApp;
        else
            log.Error($"Could not resolve all Firebase dependencies: {status}");
    }
}

/// <summary>Registers the device for push messages. A message is only logged.</summary>
public sealed class PushNotificator : Component
{
    [Inject] private readonly IPushSdk _push = null!;
    [Inject] private readonly PartnerSettings _settings = null!;

    protected override void OnFirstFrame()
    {
        _push.Configure(_settings.PushApplicationCode, _settings.PushSenderId);
        _push.Registered += OnRegisteredForPushNotifications;
        _push.RegistrationFailed += OnFailedToRegisteredForPushNotifications;
        _push.NotificationReceived += OnPushNotificationsReceived;
        _push.Register();
    }

    // The token is a credential, and the app has no use for it.
    private static void OnRegisteredForPushNotifications(string token) { }

    private void OnFailedToRegisteredForPushNotifications(string error) =>
        Log.Info("Error ocurred while registering to push notifications: \n" + error);

    private void OnPushNotificationsReceived(string payload) => Log.Info("Received push notificaiton: \n" + payload);
}

public sealed class ZendeskManager : Component, IInitable
{
    [Inject] private readonly IHelpDeskSdk _zendesk = null!;

    /// <summary>The help desk's main object; null until the login is done.</summary>
    public IHelpDesk? ZendeskGO { get; private set; }

    public void Init() => ZendeskGO = _zendesk.Create();
}

/// <summary>Where a Facebook sign-in would be set up. The app has none.</summary>
public sealed class FacebookManager : Component;
