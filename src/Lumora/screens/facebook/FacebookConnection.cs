/*
 * Builds and runs the Facebook screen. The view sends the app to the main menu when the back
 * button is clicked, and passes clicks on the connect button to FBConnect, which has no effect; a
 * hint above that button tells the user so.
 */
using Lumora.Enumerations;
using Lumora.Managers;

namespace Lumora.UI.FacebookConnection;

public sealed class FacebookConnectionController : Component;

public sealed class FacebookConnectionModel;

public sealed class FacebookConnectionView(Button closeBt, Button fbConnectBtn) : Component
{
    private readonly Button _closeBt = closeBt;
    private readonly Button _fbConnectBtn = fbConnectBtn;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;

    /// <summary>Does nothing: the app has no Facebook sign-in.</summary>
    public void FBConnect() { }

    protected override void OnCreate()
    {
        Observe(_closeBt.Clicks, () => _appStatesMachine.ChangeState(AppStates.MainMenu));
        Observe(_fbConnectBtn.Clicks, FBConnect);
    }
}

internal static class FacebookConnectionLayout
{
    private const string Pitch = "A connected account lets you take your Vorns with you to another device.";

    /// <summary>
    /// The spacers share the free height, which centres the card and pushes the button down. They
    /// need FixedContent, since a scrolling column has no free height to share.
    /// </summary>
    public static Node Build() =>
        Screen(
            Surfaces.Page,
            NavBar("Facebook", out var close, out _),
            FixedContent(
                Spacer(),
                Card(Gap(8), Message(Icons.Link, Palette.Sky, "Connect your account", Pitch), Gap(4)),
                Spacer(),
                Text("Connecting isn’t available in this version.", TextStyles.Hint.Centered),
                PrimaryButton("Connect with Facebook", out var connect)))
        .With(new FacebookConnectionView(close, connect), new FacebookConnectionController());
}
