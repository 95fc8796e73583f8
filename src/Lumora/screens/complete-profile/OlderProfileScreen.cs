/*
 * Holds a profile screen whose view returns the app to the main menu when its close button is
 * clicked; its controller and model are empty types.
 */
using Lumora.Enumerations;
using Lumora.Managers;

namespace Lumora.UI.UserProfile;

public sealed class UserProfileController : Component;

public sealed class UserProfileModel;

/// <summary>The older profile screen, which only closes. <see cref="ProfileScreen.UserProfileView"/> replaces it.</summary>
public sealed class UserProfileView(Button closeBt) : Component
{
    private readonly Button _closeBt = closeBt;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;

    protected override void OnCreate() => Observe(_closeBt.Clicks, () => _appStatesMachine.ChangeState(AppStates.MainMenu));
}
