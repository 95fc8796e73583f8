/*
 * Holds the earning tiles that open a partner's offers. Category subscribes OnClick to the button,
 * and each tile passes the click on to an injected manager, or to the link opener for the web
 * page. The static CategoryKey lets CategoryTemplate.Of read a key before a tile exists, and Key
 * returns the same value from the instance. Tiles derived from CashOutCategory set their
 * visibility on the first frame; the others make no such check.
 */
using Lumora.Constants;
using Lumora.Managers;
using Lumora.Partners;
using Lumora.Player;
using Lumora.Settings;
using Lumora.Utils;

namespace Lumora.UI.MainMenu.Categories;

public sealed class PlayGames : CashOutCategory, IKeyedCategory
{
    [Inject] private readonly AdjoeManager _adjoeManager = null!;
    [Inject] private readonly IPlaytimeSdk _playtime = null!;
    [Inject] private readonly IAttributionSdk _attribution = null!;

    public static string CategoryKey => MainMenuConstants.PlayGames;

    public override string Key => CategoryKey;

    protected override void OnFirstFrame()
    {
        // The base call hides the tile from players who cannot cash out. Without it, this override
        // would leave the tile visible to them.
        base.OnFirstFrame();
        // Stores 0 only when there is no entry yet, so a value saved earlier survives. This also
        // runs when the base call has just hidden the tile.
        if (!Preferences.Has(PrefsConstans.AdjoePermission))
            Preferences.SetInt(PrefsConstans.AdjoePermission, 0);
    }

    protected override void OnClick()
    {
        _attribution.SendEvent("af_play_games_click");
        // The permission is only logged. The wall is asked to open whether it is true or false.
        Log.Info($"<color=red> Adjoe.HasAcceptedUsagePermission() = {_playtime.HasAcceptedUsagePermission}</color>");
        _adjoeManager.ShowOfferwall();
    }
}

public sealed class GameOfferwalls : Category, IKeyedCategory
{
    [Inject] private readonly TapjoyManager _tapjoyManager = null!;

    public static string CategoryKey => MainMenuConstants.GameOfferwalls;

    public override string Key => CategoryKey;

    public void OpenGameOfferwall() => _tapjoyManager.ShowOfferwall();

    protected override void OnClick() => OpenGameOfferwall();
}

public sealed class IronSourceCategory : Category, IKeyedCategory
{
    [Inject] private readonly IronSourceManager _ironSourceManager = null!;

    public static string CategoryKey => MainMenuConstants.IronSourceOfferwalls;

    public override string Key => CategoryKey;

    public void OpenIronSourceOfferwall() => _ironSourceManager.ShowOfferwall();

    protected override void OnClick() => OpenIronSourceOfferwall();
}

public sealed class FyberCategory : Category, IKeyedCategory
{
    [Inject] private readonly FyberManager _fyberManager = null!;

    public static string CategoryKey => MainMenuConstants.FyberOfferwalls;

    public override string Key => CategoryKey;

    public void OpenFyberOfferwall() => _fyberManager.ShowOfferWall();

    protected override void OnClick() => OpenFyberOfferwall();
}

/// <summary>
/// Opens the wall of AdGemOfferManager, and is shown only to players who can cash out.
/// </summary>
public sealed class AdactionOfferwalls : CashOutCategory, IKeyedCategory
{
    [Inject] private readonly AdGemOfferManager _adGemOfferManager = null!;

    public static string CategoryKey => MainMenuConstants.AdactionOfferwalls;

    public override string Key => CategoryKey;

    public void OpenAdactionOfferwall() => _adGemOfferManager.ShowOfferwall();

    protected override void OnClick() => OpenAdactionOfferwall();
}

public sealed class AyetOfferwalls : Category, IKeyedCategory
{
    [Inject] private readonly AyetManager _ayetManager = null!;

    public static string CategoryKey => MainMenuConstants.AyetOfferwalls;

    public override string Key => CategoryKey;

    protected override void OnClick() => _ayetManager.ShowOfferwall();
}

/// <summary>The partner whose offers are a web page.</summary>
public class RevUCategory : Category, IKeyedCategory
{
    [Inject] private readonly PlayerController _playerController = null!;
    [Inject] private readonly ILinkOpener _linkOpener = null!;
    [Inject] private readonly LinkSettings _links = null!;

    /// <summary>
    /// PlayGamesIOS inherits this key, so CategoriesHandler.Init would throw on a list with
    /// templates of both.
    /// </summary>
    public static string CategoryKey => MainMenuConstants.RevUOffverwalls;

    public override string Key => CategoryKey;

    /// <summary>
    /// Reads the host and the player's id at each click, so a change to either counts from the next
    /// one. The id ends the address as digits: 42 gives "uid=42".
    /// </summary>
    public void OpenRevuOfferwall() =>
        _linkOpener.Open($"https://{_links.WebOffersHost}/mobile/583/offers?uid={_playerController.GetUserId().ToDigits()}");

    protected override void OnClick() => OpenRevuOfferwall();
}

/// <summary>Stands in where there is no playtime wall. It has the web tile's key, so a list holds only one of them.</summary>
public sealed class PlayGamesIOS : RevUCategory;
