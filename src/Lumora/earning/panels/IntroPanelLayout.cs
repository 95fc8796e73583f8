/*
 * Builds the home screen's introductions: one card for the tile area and three overlays that fill
 * their parent. Each primary button leaves its builder through an out variable, which is set
 * before the component on the same node is constructed with it. That component decides what a
 * click does, while the layout only fixes texts, colours and the hidden start.
 */
namespace Lumora.UI.MainMenu.OtherLogic;

/// <summary>The home screen's panels that introduce a way to earn. They start hidden.</summary>
internal static class IntroPanelLayout
{
    /// <summary>A card among the tiles.</summary>
    public static Node Playtime() =>
        Column(
            0,
            Card(
                Text("Get paid to play", TextStyles.Title),
                Text("Pick a game and earn Vorns for every minute that you play it.", TextStyles.Note),
                Gap(2),
                PrimaryButton("Find a game", out var open)))
        .Padded(new Insets(Metrics.Space, 0))
        .With(new AdjoeIntro(open))
        .Hidden();

    /// <summary>
    /// Builds new nodes on each call. Only the middle overlay passes onlyCloses, because
    /// OfferwallFlowIntro merely hides itself, while the other two go on to open the playtime wall
    /// or a video.
    /// </summary>
    public static IEnumerable<Node> Overlays() =>
    [
        Overlay(
            Icons.Gamepad,
            Palette.Violet,
            "Play and earn",
            "Install a game from the list. The longer you play, the more you earn.",
            "See the games",
            out var games)
        .With(new AdjoeInfoPopups(games)),
        Overlay(
            Icons.Star,
            Palette.Amber,
            "Offers pay the most",
            "Each offer lists its steps. Finish them all to get its Vorns.",
            "Got it",
            out var offers,
            onlyCloses: true)
        .With(new OfferwallFlowIntro(offers)),
        Overlay(
            Icons.Video,
            Palette.Coral,
            "Start with a video",
            "It takes a few seconds, and pays as soon as it ends.",
            "Watch now",
            out var video)
        .With(new VideoAdsFlowIntro(video)),
    ];

    /// <param name="onlyCloses">Whether the button does nothing else, so that Escape may press it too.</param>
    private static Node Overlay(
        Sprite icon, Color accent, string headline, string text, string caption, out Button button, bool onlyCloses = false)
    {
        var main = PrimaryButton(caption, out button);
        // Escape is tied to the button, not to the popup, so it runs the same click handler. "Got
        // it" gets it; "Watch now" does not, or Escape would start a video.
        return Popup(Message(icon, accent, headline, text), onlyCloses ? main.PressedByEscape() : main).Fill().Hidden();
    }
}
