/*
 * Builds the cash-out screen with the parts of its different states side by side, then hands them
 * to CashOutView, which switches them on and off. One CashOutTimer goes to both the view, which
 * shows and hides it, and CashOutController, which asks it whether a wait runs.
 */
using Lumora.Controllers;

namespace Lumora.UI.CashOut;

internal static class CashOutLayout
{
    private const float EmblemSize = 112;

    private static readonly TextStyle Figure = TextStyles.Balance.Centered.In(Palette.Violet);

    public static Node Build()
    {
        var root = Screen(
            Surfaces.Page,
            NavBar("Cash out", out var back, out _),
            FixedContent(
                Card(
                    Gap(4),
                    Group(
                        Coin(EmblemSize).As(out var open),
                        Emblem(Icons.Clock, Palette.Violet, EmblemSize).As(out var closed),
                        Emblem(Icons.Alert, Palette.Amber, EmblemSize).As(out var unknown).Hidden())
                    .Sized(EmblemSize),
                    Gap(4),
                    Text("", TextStyles.Headline.Centered, out var title),
                    Text("", TextStyles.Note.Centered, out var lead),
                    Group(
                        Text("", Figure with { TabularDigits = false }, out var amount),
                        Text("", Figure, out var wait).Hidden()),
                    Text("Checking when you can cash out…", TextStyles.Body.Centered, out var checking).Hidden(),
                    Text(
                        "We couldn’t check when you can cash out. Please come back in a moment.",
                        TextStyles.Body.Centered,
                        out var notChecked)
                    .Hidden()),
                Paragraph("Your whole balance is cashed out at once. Next, choose where it goes.").As(out var advice).Hidden(),
                Spacer(),
                PrimaryButton("Choose a payout", out var cashOut)));

        // Stays off until the view shows its open card, so a tap can't lead to the payout before
        // the backend has answered.
        cashOut.Interactable = false;
        // The timer sits on the wait label's own node, so switching that node on or off is what
        // starts or ends a countdown.
        var timer = wait.Node.AddComponent(new CashOutTimer(wait));
        // The arguments go by position, and several neighbours share a type, such as title, lead
        // and amount: swapping two would still compile.
        return root.RunBy(
            new CashOutView(back, cashOut, timer, title, lead, amount, advice, open, closed, checking, notChecked, unknown),
            view => new CashOutController(view, timer)).Node;
    }
}
