using Lumora.Engine;
using Lumora.Sandbox.Backend;
using static Lumora.Engine.Nodes;
using static Lumora.Sandbox.Partners.DarkLook;

namespace Lumora.Sandbox.Partners;

/// <summary>The screen of an offerwall or a survey wall: its partner's sample offers, or the next of its surveys.</summary>
internal sealed class WallScreen
{
    private static readonly Box Unchosen = new(Color.Clear, Box.Pill) { Border = Dim, BorderWidth = 2 };
    private static readonly Box Chosen = new(Color.Clear, Box.Pill) { Border = Accent, BorderWidth = 6 };

    private readonly StandInScreen _screen;
    private readonly Stage _stage;
    private readonly Payouts _payouts;
    private readonly string _userId;
    private readonly PartnerCredit _kind;
    private readonly SampleSet _samples;
    private readonly Func<SampleSurvey> _nextSurvey;
    private readonly Action<int>? _finished;

    /// <param name="nextSurvey">Gives the survey to show, a new one each time that it is asked.</param>
    /// <param name="finished">Told what an offer or a survey has paid, once that is stored.</param>
    public WallScreen(
        Stage stage,
        Payouts payouts,
        string userId,
        PartnerCredit kind,
        SampleSet samples,
        Func<SampleSurvey> nextSurvey,
        Action<int>? finished,
        Action? closed)
    {
        (_stage, _payouts, _userId, _kind, _samples, _nextSurvey, _finished) =
            (stage, payouts, userId, kind, samples, nextSurvey, finished);
        _screen = new StandInScreen(stage, samples.Title, closed);
        ShowChoices();
    }

    public bool IsOpen => _screen.IsOpen;

    public void Close() => _screen.Close();

    private void ShowChoices() => _screen.Show(_samples.Surveys.Count > 0 ? Survey(_nextSurvey()) : Offers(_samples.Offers));

    private Node Offers(IEnumerable<SampleOffer> offers) =>
        Column(Spacing,
        [
            Text("These are made up, and there is nothing to install. Press Finish as if you had done one.", Body),
            .. offers.Select(offer => Row(Spacing,
                    Column(4, Text(offer.Name, Strong), Text(offer.Task, Body), Reward(offer.Reward)).Grow(),
                    SmallButton("Finish", () => Finish(offer.Reward)).Named(offer.Name))
                .Padded(Margin).Background(CardBox)),
        ]);

    private Node Survey(SampleSurvey survey)
    {
        var send = MainButton("Send answer", () => Finish(survey.Reward));
        var sendButton = send.RequireComponent<Button>();
        sendButton.Interactable = false;
        Image? chosen = null;
        return Column(Spacing,
        [
            Text("One question. Your answer goes nowhere.", Body),
            Text(survey.Question, Heading),
            Reward(survey.Reward),
            .. survey.Answers.Select(answer => Row(Spacing, Picture(Unchosen, out var mark).Sized(20), Text(answer, Strong))
                .Padded(Margin).Background(CardBox).OnPress(CardLook, () => Choose(mark)).Named("Answer")),
            Spacer(),
            send,
        ]);

        void Choose(Image mark)
        {
            chosen?.Sprite = Unchosen;
            chosen = mark;
            chosen.Sprite = Chosen;
            sendButton.Interactable = true;
        }
    }

    private Node Reward(int amount) => _payouts.AreOn ? Text($"+{Payouts.Describe(amount)}", Promise) : new Node().Hidden();

    private void Finish(int reward) => FinishAsync(reward).Forget(_stage.Log);

    private async Task FinishAsync(int reward)
    {
        // The choices go at once, so that a double click pays once.
        _screen.Show(Group());
        _screen.IsClosable = false;
        var (paid, failure) = await _payouts.CreditAsync(_userId, reward, _kind);
        _screen.IsClosable = true;
        _screen.Show((paid, failure) switch
        {
            (_, { } reason) => Outcome(Notice, "That did not work", reason),
            (0, _) => Outcome(Tick, "Finished", "This is only a placeholder, so nothing is credited."),
            _ => Outcome(Tick, $"{Payouts.Describe(reward)} credited", "Your balance will show them within 15 seconds."),
        });
        if (failure is null)
            _finished?.Invoke(paid);
    }

    private Node Outcome(Sprite symbol, string heading, string text) =>
        Message(symbol, heading, text, MainButton("Back to the app", Close), QuietButton("Do another", ShowChoices));
}
