/*
 * Lists the templates of the earning tiles with their icons, colours and texts. A template knows
 * its key at once, but its tile is built only when the template is used. Keys must differ, since
 * CategoriesHandler adds each to a dictionary. Video has its own builder because its hint changes
 * with a timer.
 */
namespace Lumora.UI.MainMenu.Categories;

internal static class TileLayout
{
    /// <summary>
    /// Digits of equal width keep the count from shifting sideways as it changes each second.
    /// </summary>
    private static readonly TextStyle Seconds =
        TextStyles.Hint.OneLine.In(Palette.Ink) with { Weight = FontWeight.Bold, TabularDigits = true };

    public static IReadOnlyList<CategoryTemplate> All =>
    [
        Of<PlayGames>(Icons.Gamepad, Palette.Violet, "Play games", "Paid per minute"),
        CategoryTemplate.Of(Video),
        Of<SpinTheWheel>(Icons.Wheel, Palette.Amber, "Spin the wheel", "Daily prizes"),
        Of<EasyCategory>(Icons.Survey, Palette.Good, "Easy surveys", "A few minutes"),
        Of<ReferFriends>(Icons.Gift, Palette.Coral, "Refer friends", "Share your code"),
        Of<CompleteProfile>(Icons.Person, Palette.Sky, "Your profile", "Bonus paid once"),
        Of<GameOfferwalls>(Icons.Target, Palette.Good, "Game offers", "Reach a level"),
        Of<SurveyOfferwalls>(Icons.Chart, Palette.Violet, "Survey wall", "Longer surveys"),
        Of<IronSourceCategory>(Icons.Download, Palette.Sky, "App offers", "Try new apps"),
        Of<FyberCategory>(Icons.Bolt, Palette.Amber, "Quick tasks", "Small and fast"),
        Of<AdactionOfferwalls>(Icons.Star, Palette.Coral, "Top offers", "Big rewards"),
        Of<AyetOfferwalls>(Icons.Tag, Palette.Good, "More offers", "Fresh every day"),
        Of<InBrainSurveys>(Icons.Chat, Palette.Violet, "Opinion polls", "Have your say"),
        Of<RevUCategory>(Icons.Globe, Palette.Sky, "Web offers", "In your browser"),
    ];

    /// <summary>
    /// The lambda runs anew for each tile, so no two share a node or component. Tile puts the
    /// button on the node that gets T, where Category looks for it.
    /// </summary>
    private static CategoryTemplate Of<T>(Sprite icon, Color accent, string title, string hint)
        where T : Category, IKeyedCategory, new() =>
        CategoryTemplate.Of(() => Tile(icon, accent, title, Hint(hint)).AddComponent(new T()));

    private static WatchVideo Video()
    {
        // The two hints share one place, and Timer shows one at a time: a count such as "59"
        // brings up the second, an empty text the first.
        var hint = Group(
            Hint("Once a minute").As(out var resting),
            Row(4, Hint("Seconds left:"), Text("", Seconds, out var label)).As(out var counting).Hidden());
        var tile = Tile(Icons.Video, Palette.Coral, "Watch video", hint);
        // The inner call runs first, so the timer is on the node before WatchVideo receives it.
        return tile.AddComponent(new WatchVideo(tile.AddComponent(new WatchVideoTimer.Timer(label, resting, counting))));
    }
}
