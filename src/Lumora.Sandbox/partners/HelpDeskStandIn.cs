/*
 * Shows two built-in screens in place of a partner's help desk: fixed questions with their
 * answers, and a notice that messages cannot be sent. Create returns the same object, which is
 * both SDK and desk, and each opening builds a new StandInScreen on the stage.
 */
using Lumora.Engine;
using Lumora.Partners;
using static Lumora.Engine.Nodes;
using static Lumora.Sandbox.Partners.DarkLook;

namespace Lumora.Sandbox.Partners;

/// <summary>A short help page, and a support page that says that nobody is there.</summary>
internal sealed class HelpDeskStandIn(Stage stage) : IHelpDeskSdk, IHelpDesk
{
    /// <summary>
    /// Shown in this order, one card per pair. The figures are plain text, so a change to the rate
    /// or the refresh interval elsewhere does not reach them.
    /// </summary>
    private static readonly (string Question, string Answer)[] Topics =
    [
        ("How do I earn Vorns?", "Pick a tile on the home screen: an offer, a survey, a video or the wheel."),
        ("What are Vorns worth?", "100,000 Vorns make one US dollar."),
        ("Where is my reward?", "Your balance is refreshed every 15 seconds, so a reward can take that long to appear."),
        ("When can I cash out?", "From 1,000 Vorns. After a cash-out, a countdown shows when the next one opens."),
    ];

    public IHelpDesk Create() => this;

    public void OpenHelpCenter() => new StandInScreen(stage, "Help centre").Show(
        Column(Spacing, Topics.Select(topic => Card(Text(topic.Question, Strong), Text(topic.Answer, Body)))));

    public void OpenSupport(string initialText)
    {
        // Kept in a variable because the button needs this screen's own Close.
        var screen = new StandInScreen(stage, "Support");
        screen.Show(Message(
            Notice,
            "No help desk is connected",
            "Messages cannot be sent from here. The help centre answers the most common questions.",
            MainButton("Back to the app", screen.Close)));
    }
}
