/*
 * Builds the settings popup: a title row with a close button, a header with the balance and the
 * user ID, and a column of entries that lead elsewhere. The controls caught in the out variables
 * go to a SettingsPopupView, and RunBy makes the controller for that view, which Build returns.
 */
using Lumora.Controllers;

namespace Lumora.UI.Popups.Settings;

internal static class SettingsLayout
{
    private static readonly Box Well = new(Palette.Page, Metrics.CardRadius);

    /// <summary>
    /// The text "User ID:" is a prefix to which the view appends the number, while the empty
    /// balance label is replaced whole. The view takes the labels and buttons by position, so their
    /// order here must match its constructor.
    /// </summary>
    public static SettingsPopupController Build() =>
        Popup(
            Row(
                0,
                Text("Settings", TextStyles.Headline).Grow(),
                IconButton("Close", Icons.Close, out var back).PressedByEscape()),
            Row(
                Metrics.Space,
                Coin(44),
                Column(
                    0,
                    Text("", TextStyles.Headline.OneLine.In(Palette.White), out var vorns),
                    Text("User ID:", TextStyles.Note.OneLine.In(Palette.Mist), out var id))
                .Grow())
            .Padded(Metrics.Margin)
            .Background(Surfaces.Header with { Radius = Metrics.CardRadius, TopRadius = null }),
            Column(
                8,
                Entry(Icons.Clock, "History", out var history),
                Entry(Icons.Person, "Profile", out var profile),
                Entry(Icons.Chat, "Support", out var support),
                Entry(Icons.Help, "Help centre", out var help)))
        .RunBy(
            new SettingsPopupView(back, id, vorns, history, profile, support, help),
            view => new SettingsPopupController(view));

    /// <summary>
    /// The press covers the whole row, not just the arrow, and the button it yields is what the
    /// view listens to.
    /// </summary>
    private static Node Entry(Sprite icon, string caption, out Button button) =>
        Row(
            Metrics.Space,
            Picture(icon, Palette.Violet).Sized(24),
            Text(caption, TextStyles.Strong.OneLine).Grow(),
            Picture(Icons.Forward, Palette.Muted).Sized(20))
        .Padded(new Insets(Metrics.Margin, 0))
        .Height(Metrics.ButtonHeight)
        .Background(Well)
        .Pressable(Feedback.Card, out button);
}
