/*
 * Starts the whole app with a fake partner SDK registered through Install, then reads the outcome
 * from the log and from the app's services. The same fake serves as analytics SDK in one test and
 * as push SDK in the other.
 */
using Lumora.Managers;
using Lumora.Partners;
using Lumora.UI.MainMenu;
using Microsoft.Extensions.DependencyInjection;

namespace Lumora.Tests.Core;

public sealed class SdkManagersTests
{
    private readonly FakeSdk _sdk = new();

    [Fact]
    public void Missing_analytics_dependencies_are_logged_once_and_the_app_starts()
    {
        const string Error = "Could not resolve all Firebase dependencies: Missing";
        using var app = TestApp.Start(it =>
        {
            it.Log.Expect(Error);
            it.Install = services => services.AddSingleton<IProductAnalyticsSdk>(_sdk);
        });

        Assert.Single(app.Log.Lines, Error);
        // The fake's DefaultApp is never null, so a null App shows that it wasn't taken while
        // dependencies were missing.
        Assert.Equal((null, true), (app.Get<FirebaseManager>().App, app.Shows<MainMenuView>()));
    }

    [Fact]
    public void Push_is_configured_before_it_registers_and_all_but_its_token_is_logged()
    {
        using var app = TestApp.Start(it =>
        {
            (it.Settings.Partners.PushApplicationCode, it.Settings.Partners.PushSenderId) = ("code", "sender");
            it.Install = services => services.AddSingleton<IPushSdk>(_sdk);
        });

        // The text after the line break is built from what Configure stored. Had Register run
        // first, the code and sender would be absent from it.
        Assert.Contains("Error ocurred while registering to push notifications: \nno code sender", app.Log.Lines);
        Assert.Single(app.Log.Lines, "Received push notificaiton: \nhello");
        // The token reaches the app through Registered, and no log line may contain it.
        Assert.DoesNotContain(app.Log.Lines, line => line.Contains("push-secret"));
    }

    /// <summary>Lacks its dependencies, and answers a registration with every callback that there is.</summary>
    private sealed class FakeSdk : IProductAnalyticsSdk, IPushSdk
    {
        private string? _account;

        public event Action<string>? Registered;

        public event Action<string>? RegistrationFailed;

        public event Action<string>? NotificationReceived;

        public object DefaultApp => this;

        public string HardwareId => "hardware";

        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Missing);

        public void Configure(string applicationCode, string senderId) => _account = $"{applicationCode} {senderId}";

        /// <summary>
        /// Raises the events before returning, so a handler subscribed after this call would miss
        /// them.
        /// </summary>
        public void Register()
        {
            RegistrationFailed?.Invoke($"no {_account}");
            Registered?.Invoke("push-secret");
            NotificationReceived?.Invoke("hello");
        }

        public void LogEvent(string name, params IReadOnlyList<EventParameter> parameters) { }

        public void PostEvent(string name, params IReadOnlyList<EventParameter> attributes) { }

        public void SetTag(string name, int value) { }
    }
}
