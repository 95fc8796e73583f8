/*
 * Builds the node trees of two popups and joins each to its view and controller through RunBy. The
 * tree has to be built first, because its out variables capture the buttons, labels and bodies
 * that the view's constructor then takes.
 */
using Lumora.Controllers;

namespace Lumora.UI.Popups.Tournaments;

internal static class TournamentPopupLayout
{
    /// <summary>
    /// Both bodies are built with empty texts, and the one without a prize starts hidden.
    /// TournamentResultPopupView.Init fills them and picks the active one.
    /// </summary>
    public static TournamentResultPopupController Result() =>
        Popup(
            Column(
                2,
                Coin(84),
                Gap(10),
                Text("", TextStyles.Body.Centered, out var place),
                Text("", TextStyles.Amount.Centered, out var vorns))
            .As(out var withPrize),
            Column(Metrics.Space, Emblem(Icons.Trophy, Palette.Amber), Text("", TextStyles.Body.Centered, out var placeOnly))
                .As(out var withoutPrize)
                .Hidden(),
            PrimaryButton("Great", out var close).PressedByEscape())
        .RunBy(
            new TournamentResultPopupView(close, withPrize, place, vorns, withoutPrize, placeOnly),
            view => new TournamentResultPopupController(view));

    public static NoTeamTournamentController NoTeams() =>
        Popup(
            Message(
                Icons.People,
                Palette.Violet,
                "Teams are coming",
                "There are no team tournaments yet. The daily one is open to all."),
            PrimaryButton("OK", out var close).PressedByEscape())
        .RunBy(new NoTeamTournamentView(close), view => new NoTeamTournamentController(view));
}
