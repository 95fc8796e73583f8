/*
 * Holds the tiles that lead to the app's own screens. A click reaches ScreenCategory, which logs
 * its line, if any, and asks the state machine for the screen. The derived classes supply only the
 * screen, the log line and the key.
 */
using Lumora.Constants;
using Lumora.Enumerations;
using Lumora.Managers;

namespace Lumora.UI.MainMenu.Categories;

/// <summary>A tile that leads to a screen of the app.</summary>
public abstract class ScreenCategory(AppStates screen, string? logLine = null) : Category
{
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;

    protected override void OnClick()
    {
        if (logLine is not null)
            Log.Info(logLine);
        _appStatesMachine.ChangeState(screen);
    }
}

/// <summary>
/// The empty parameter list gives the parameterless constructor that TileLayout.Of demands through
/// new(), while the screen goes straight to the base.
/// </summary>
public sealed class SpinTheWheel() : ScreenCategory(AppStates.SpinWheel, "SpinTheWheel"), IKeyedCategory
{
    public static string CategoryKey => MainMenuConstants.SpinTheWheel;

    public override string Key => CategoryKey;
}

public sealed class ReferFriends() : ScreenCategory(AppStates.ReferralCopyCode), IKeyedCategory
{
    public static string CategoryKey => MainMenuConstants.ReferFriends;

    public override string Key => CategoryKey;
}

public sealed class CompleteProfile() : ScreenCategory(AppStates.CompleteProfile, "Complete Profile"), IKeyedCategory
{
    public static string CategoryKey => MainMenuConstants.CompleteProfile;

    public override string Key => CategoryKey;
}
