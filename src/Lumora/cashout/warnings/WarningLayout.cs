/*
 * Builds two warning popups, one for a balance too small to cash out and one for a blocked user.
 * Each has a single button, which Escape also presses, and comes back as its controller rather
 * than as a node.
 */
using Lumora.Controllers;

namespace Lumora.UI.Popups;

internal static class WarningLayout
{
    public static WarningInsufficientAmountController InsufficientAmount() =>
        Popup(
            Message(
                Icons.Wallet,
                Palette.Amber,
                "Almost there",
                "You need at least 1,000 Vorns to cash out. A video or an offer will get you closer."),
            PrimaryButton("Keep earning", out var close).PressedByEscape())
        .RunBy(new WarningInsufficientAmountView(close), view => new WarningInsufficientAmountController(view));

    /// <summary>
    /// The id label starts empty because the id is not known yet; WarningBanUserController fills it
    /// through the view once the id arrives.
    /// </summary>
    public static WarningBanUserController Ban() =>
        Popup(
            Message(
                Icons.Blocked,
                Palette.Bad,
                "Access blocked",
                "Lumora can’t be used from this device or network. If you ask for help, give the user id below."),
            Text("", TextStyles.Strong.Centered, out var id),
            PrimaryButton("Close", out var close).PressedByEscape())
        .RunBy(new WarningBanUserView(close, id), view => new WarningBanUserController(view));
}
