/*
 * Builds the cash-out screen: three panels stacked in one screen, for the payout method, the
 * charity and the e-mail address. Each panel's method creates its nodes, collects the controls
 * through out parameters, and wraps them in a view and a controller. Build then gives the three
 * controllers to PaymentController, which decides which panel is visible. Choice, Address and Note
 * are the pieces the panels share or repeat.
 */
using Lumora.Controllers;

namespace Lumora.UI.CashOut;

internal static class PaymentLayout
{
    public static Node Build()
    {
        var (methods, charities, email) = (Methods(), Charities(), Email());
        // The payout methods alone start visible, which is also the state that PaymentController
        // restores when the screen is disabled, so a first visit opens like a later one.
        return Screen(Surfaces.Page, methods.Node, charities.Node.Hidden(), email.Node.Hidden())
            .With(new PaymentController(methods, charities, email));
    }

    /// <summary>
    /// PayPal and Amazon are toggles made by Choice, whereas Donate is a plain pressable card;
    /// SelectPaymentView takes them in that order.
    /// </summary>
    private static SelectPaymentController Methods() =>
        Panel(
            NavBar("Payout method", out var close, out _),
            Card(Message(Icons.Wallet, Palette.Violet, "Where should it go?", "Your whole balance is paid out at once.")),
            Choice(Icons.Mail, Palette.Sky, "PayPal", "Money to your account", out var paypal).FocusedByDefault(),
            Choice(Icons.Bag, Palette.Amber, "Amazon", "A gift card by e-mail", out var amazon),
            ChoiceCard(Icons.Heart, Palette.Coral, "Donate", "Give it to a charity").Pressable(Feedback.Card, out var donate))
        .RunBy(new SelectPaymentView(paypal, amazon, donate, close), view => new SelectPaymentController(view));

    private static SelectDonateOrgController Charities() =>
        Panel(
            NavBar("Donate", out var close, out _),
            Card(Message(Icons.Heart, Palette.Coral, "Choose a charity", "Your whole balance goes to the one you pick.")),
            Choice(Icons.People, Palette.Violet, "Red Cross", "Help in emergencies", out var redCross).FocusedByDefault(),
            Choice(Icons.Globe, Palette.Good, "World Vision", "Help for children", out var worldVision))
        .RunBy(new SelectDonateOrgView(redCross, worldVision, close), view => new SelectDonateOrgController(view));

    /// <summary>
    /// The title and the amount are blank because CashoutEmailView.Init sets them for the choice
    /// just made. The failure advice matters beyond its first display: the view keeps this text
    /// when constructed and puts it after the backend's reason, on a line of its own. It tells the
    /// user to start again because the Confirm button, once used, stays disabled until the next
    /// Init.
    /// </summary>
    private static CashoutEmailController Email() =>
        Panel(
            NavBar("", out var close, out var title),
            Card(
                Column(
                    0,
                    Text("You are cashing out", TextStyles.Hint.Centered),
                    Text("", TextStyles.Balance.Centered with { TabularDigits = false }, out var amount))),
            Address("Address", "Enter a valid address.", out var email),
            Address("Address again", "The two addresses differ.", out var confirmEmail),
            Gap(0),
            PrimaryButton("Confirm", out var confirm),
            Paragraph("Sending your request…").Hidden().As(out var sending),
            Note(Palette.Bad, Palette.Coral, "The cash-out failed", "To try again, go back and start a new cash-out.", out var why)
                .Hidden()
                .As(out var failure),
            Note(Palette.Bronze, Palette.Amber, "The cash-out could not be confirmed", CashoutEmailView.NoAnswer, out var advice)
                .Hidden()
                .As(out var unconfirmed))
        .RunBy(
            new CashoutEmailView(title, amount, email, confirmEmail, confirm, sending, failure, why, unconfirmed, advice, close),
            view => new CashoutEmailController(view));

    // Each panel is a screen to the user, with a main button of its own; in a list of choices that is the first choice.
    private static Node Panel(Node navBar, params IEnumerable<Node> content) =>
        Column(0, navBar, Content(content)).Grow().FocusingMainButton();

    private static Node Choice(Sprite icon, Color accent, string title, string hint, out Toggle toggle) =>
        ChoiceCard(icon, accent, title, hint).With(toggle = new Toggle(Feedback.Card));

    /// <summary>
    /// The caption and placeholder start empty, since the view renames both for each payout method
    /// through AddressField.Rename. The name given here goes to the input itself and does not
    /// change with them. The warning's text is fixed, and the view only switches it on and off.
    /// </summary>
    private static Node Address(string name, string mistake, out AddressField field)
    {
        var node = Column(
            6,
            Captioned("", Input("", out var input, out var placeholder).Named(name), out var caption),
            Warning(mistake, input, out var warning));
        field = new AddressField(input, caption, placeholder, warning);
        return node.Padded(new Insets(0, 4, 0, 0));
    }

    /// <param name="ink">The title's colour, dark enough to read on the paler <paramref name="tint"/>.</param>
    private static Node Note(Color ink, Color tint, string title, string advice, out Label adviceLabel) =>
        Row(
            Metrics.Space,
            Picture(Icons.Alert, ink).Sized(26),
            Column(2, Text(title, TextStyles.Strong.In(ink)), Text(advice, TextStyles.Hint.In(Palette.Ink), out adviceLabel)).Grow())
        .Padded(Metrics.Margin)
        .Background(new Box(tint.Pale(), Metrics.CardRadius));
}
