/*
 * Builds the node tree of the referral screen and connects it to the two views that run it. The
 * out variables catch each control as it is made, and the With calls at the end pass them to the
 * constructors. The panel for a friend's code starts hidden until InviteFriendPopupView activates
 * it.
 */
namespace Lumora.UI.Referral;

internal static class ReferralLayout
{
    /// <summary>What stands in the place of the user's code until it has arrived.</summary>
    public const string NoCode = "· · ·";

    /// <summary>What stands in the place of the user's code when it could not be loaded.</summary>
    public const string Unknown = "–";

    /// <summary>
    /// The view takes its controls by position. Two labels or two buttons in the wrong order would
    /// still compile, but would show or do each other's work.
    /// </summary>
    public static Node Build() =>
        Page(
            "Refer friends",
            out var close,
            Message(
                Icons.Gift, Palette.Coral, "Share Lumora", "Friends who use your code get a $0.25 bonus after earning $0.50."),
            Card(
                Text("Your referral code", TextStyles.Hint.Centered),
                Text(NoCode, TextStyles.Amount.Centered, out var code),
                Text("", TextStyles.Caption.Centered.OneLine, out var copyResult),
                Row(8, PrimaryButton("Copy code", out var copy).Grow(), QuietButton("Send e-mail", out var email).Grow())),
            ChoiceCard(Icons.People, Palette.Sky, "Enter a friend’s code", "Have it ready: this opens only once")
                .Pressable(Feedback.Card, out var insert)
                .As(out var insertCode),
            CodePanel().As(out var panel).Hidden())
        .With(new InviteFriendPopupView(close, code, copyResult, copy, email, insertCode, insert, panel));

    /// <summary>
    /// The hint under the field is also the result line: InviteCodePopupView overwrites its text
    /// and colour.
    /// </summary>
    private static Node CodePanel() =>
        Card(
            Field("Your friend’s code", "Type or paste it here", out var code),
            Text("Sending takes you home. Come back here for the result.", TextStyles.Hint.Centered, out var result),
            PrimaryButton("Send code", out var send))
        .FocusingMainButton()
        .With(new InviteCodePopupView(code, result, send));
}
