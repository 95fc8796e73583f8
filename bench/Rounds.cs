using Lumora.Enumerations;

namespace Lumora.Bench;

/// <summary>Goes through the screens and popups again and again, and compares what is alive before and after.</summary>
internal static class Rounds
{
    private const int Count = 1_000;

    // Enough to fill the connections' buffers and header tables.
    private const int WarmUp = 300;

    // The server's and the connections' pools come and go by this much, whatever the number of rounds.
    private const int HeapNoiseKilobytes = 200;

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
            Growth("live objects", census => census.Objects, 0, "#,0"),
            Growth("subscriptions", census => census.Subscriptions, 0, "#,0"),
            Growth("heap", census => census.HeapBytes / 1e3, HeapNoiseKilobytes, "#,0 kB"),
        ];

        Figure Growth(string what, Func<Census, double> size, double goal, string format) => new(
            $"{Count:N0} rounds, growth in {what} (from {size(before).ToString(format)})",
            size(after) - size(before),
            goal,
            format);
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

            // What is recorded for tests is no part of the app.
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
