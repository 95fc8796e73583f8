using Lumora.Enumerations;

namespace Lumora.Bench;

/// <summary>Goes through the screens and popups again and again, and compares what is alive before and after.</summary>
internal static class Rounds
{
    private const int WarmUp = 100;
    private const int Count = 1_000;

    // The server's and the connections' pools come and go by this much, whatever the number of rounds.
    private const int HeapNoiseKilobytes = 100;

    private static readonly string[] PopupButtons = ["Settings", "Earn $20", "Teams", "Cash out"];

    private static readonly AppStates[] Screens =
    [
        .. Enum.GetValues<AppStates>().Except(
            [AppStates.Preload, AppStates.ScreenTransition, AppStates.Tournaments, AppStates.ReferralPasteCode]),
    ];

    public static IEnumerable<Figure> Measure()
    {
        using var app = TestApp.Start();
        var before = Run(app, WarmUp);
        var after = Run(app, Count);
        return
        [
            new($"{Count:N0} rounds, growth in live objects (from {before.Objects:N0})", after.Objects - before.Objects, 0, "0"),
            new($"{Count:N0} rounds, growth in subscriptions (from {before.Subscriptions:N0})", after.Subscriptions - before.Subscriptions, 0, "0"),
            new($"{Count:N0} rounds, growth of the heap (from {before.HeapBytes / 1e3:N0} kB)", (after.HeapBytes - before.HeapBytes) / 1e3, HeapNoiseKilobytes, "0 kB"),
        ];
    }

    public static void ClosePopups(this TestApp app)
    {
        for (; app.Popup is { } popup; app.Settle())
            popup.Close();
    }

    private static Census Run(TestApp app, int rounds)
    {
        for (var round = 0; round < rounds; round++)
        {
            foreach (var screen in Screens)
            {
                app.GoTo(screen);
                Look(app);
                app.GoTo(AppStates.MainMenu);
            }

            foreach (var button in PopupButtons)
            {
                app.Press(button);
                Look(app);
            }

            // What the test bench records is no part of the app.
            app.Log.Clear();
            app.Backend.ClearCalls();
            app.Platform.Voices.Clear();
        }

        app.Advance(10);
        return Census.Of(app.Stage);
    }

    private static void Look(TestApp app)
    {
        app.Advance(0.1);
        app.Draw().Dispose();
        app.ClosePopups();
    }
}
