using Lumora.Engine;
using Lumora.Partners;
using Lumora.Sandbox.Backend;
using static Lumora.Sandbox.Partners.DarkLook;

namespace Lumora.Sandbox.Partners;

/// <summary>A full-screen advert as a countdown. One that is watched to its end credits, then rewards, then closes.</summary>
internal sealed class VideoStandIn(Stage stage, Payouts payouts, Func<string> userId, bool isRewarded) : IFullScreenAds
{
    private bool _isLoaded;

    public event Action? Loaded;

    public event Action? Displayed;

    public event Action? DisplayFailed;

    public event Action? Rewarded;

    public event Action? Hidden;

    event Action? IFullScreenAds.LoadFailed { add { } remove { } }

    public void Load(string adUnitId)
    {
        _isLoaded = true;
        stage.Dispatcher.Post(() => Loaded?.Invoke());
    }

    public bool IsReady(string adUnitId) => _isLoaded;

    public void Show(string adUnitId)
    {
        if (!_isLoaded)
        {
            stage.Dispatcher.Post(() => DisplayFailed?.Invoke());
            return;
        }

        _isLoaded = false;

        // Everything is posted, so that the callbacks keep their order however soon the user closes the screen.
        var screen = new StandInScreen(stage, "Sample video", () => stage.Dispatcher.Post(() => Hidden?.Invoke()));
        var (heading, text) = isRewarded && payouts.AreOn
            ? ($"Watch to earn {Payouts.Describe(Samples.VideoReward)}", "Close it early and you earn nothing.")
            : ("A video would play here", "This is only a placeholder.");
        screen.Show(Countdown.Layout(heading, text, () => FinishAsync(screen).Forget(stage.Log)));
        if (isRewarded)
            (screen.BeforeClosing, screen.ClosingForfeits) = (() => ClosedEarly(screen), true);
        stage.Dispatcher.Post(() => Displayed?.Invoke());
    }

    // The countdown goes with the content that it is part of, so nothing is paid from here on.
    private void ClosedEarly(StandInScreen screen)
    {
        screen.ClosingForfeits = false;
        screen.Show(Message(
            Notice,
            "Closed early",
            payouts.AreOn
                ? $"This video paid nothing.\nWatch one to its end to earn {Payouts.Describe(Samples.VideoReward)}."
                : "This video paid nothing.\nOne that is closed early earns no reward.",
            MainButton("Back to the app", screen.Close)));
    }

    private async Task FinishAsync(StandInScreen screen)
    {
        // A close from here on would overtake the reward, and once it has been told, it gives up nothing.
        (screen.IsClosable, screen.ClosingForfeits) = (false, false);
        if (!isRewarded)
        {
            screen.Close();
            return;
        }

        var (_, failure) = await payouts.CreditAsync(userId(), Samples.VideoReward, PartnerCredit.Video);
        if (failure is null)
        {
            stage.Dispatcher.Post(() => Rewarded?.Invoke());
            screen.Close();
            return;
        }

        // The video was watched, so its loss is told: it closes as one that paid nothing.
        (screen.IsClosable, screen.BeforeClosing) = (true, null);
        screen.Show(Message(Notice, "Nothing was credited", failure, MainButton("Back to the app", screen.Close)));
    }
}
