/*
 * Builds the two closing screens of a cash-out, one for a payout and one for a donation, on a
 * shared frame. Each hands its buttons to a view and that view to a controller; the buttons exist
 * by then because the frame's arguments are evaluated before RunBy is called.
 */
using Lumora.Controllers;

namespace Lumora.UI.CashOut;

internal static class SuccessLayout
{
    public static Node Payout() =>
        Frame(
            Message(
                Icons.Check,
                Palette.Good,
                "Cash-out requested",
                "Your request to pay out to the address you gave has been accepted. The home screen shows your new balance."),
            PrimaryButton("OK", out var ok).PressedByEscape(),
            QuietButton("Earn more", out var earnMore))
        .RunBy(new CashoutSuccessView(ok, earnMore), view => new CashoutSuccessController(view)).Node;

    public static Node Donation() =>
        Frame(
            Message(
                Icons.Heart,
                Palette.Coral,
                "Thank you!",
                "Your request to give to the charity you chose has been accepted. The home screen shows your new balance."),
            PrimaryButton("OK", out var ok).PressedByEscape(),
            QuietButton("Earn more", out var earnMore).Hidden())
        .RunBy(new CashoutSuccessDonateView(ok, earnMore), view => new CashoutSuccessDonateController(view)).Node;

    /// <summary>
    /// A spacer on each side of the card sets it apart from the top and from the buttons, which
    /// come last in the order given.
    /// </summary>
    private static Node Frame(Node message, params Node[] buttons) =>
        Screen(Surfaces.Page, FixedContent([Spacer(), Card(Gap(8), message, Gap(4)), Spacer(), .. buttons]));
}
