/*
 * Plays 20,000 random actions against the app, then checks that the balance it shows equals the
 * backend's ledger. Act draws one action per step, and the test advances the clock a little after
 * each and draws a frame on every twentieth. All choices come from one generator, so adding or
 * reordering a draw changes the rest of the walk.
 */
using Lumora.Tests.Backend;

namespace Lumora.Tests.Sturdiness;

public sealed class RandomUseTests
{
    private const int Steps = 20_000;

    private static readonly string[] Scraps = ["7", ".", " ", "04231990", "LUM4100", "ü😀", "<b>", "\t\n"];

    private readonly Random _random = new(9);

    [Fact]
    public void Random_clicks_keys_pauses_and_clock_jumps_break_nothing_and_lose_no_vorns()
    {
        using var app = TestApp.StartTroubled(it => it.TakesTour = true);
        for (var step = 0; step < Steps; step++)
        {
            Act(app);
            app.Advance(0.02);
            if (step % 20 == 0)
                app.Draw().Dispose();
        }

        // A video or a spin that is still running may yet pay.
        app.Advance(20);
        // Random actions go on until one leads home; they may start another video or spin, hence
        // the second wait below.
        while (!app.IsHome)
            Act(app);
        app.Advance(20);
        app.FindTheWayHome();
        app.RefreshBalance();
        Assert.Equal(app.LedgerBalance, app.Player.GetVorns());

        // The run proves little unless it got as far as the calls that move points.
        Assert.All([Rpc.CashOut, Rpc.ReceivePrize, Rpc.SetField, Rpc.History], rpc => Assert.Contains(rpc, app.Backend.Calls));
    }

    private void Act(TestApp app)
    {
        // Each bound minus the one before is that action's share in percent: a draw of 63 passes
        // 50 and 60 and presses a key, which has 12.
        switch (_random.Next(100))
        {
            case < 50: PressSomething(app); break;
            case < 60: app.Click(Anywhere(), clicks: _random.Next(1, 4)); break;
            case < 72: app.PressKey(Pick(Enum.GetValues<Key>()), (KeyModifiers)_random.Next(4)); break;
            case < 77: app.Type(Pick(Scraps)); break;
            case < 86: app.FillInAddresses(); break;
            case < 89: app.Drag(Anywhere(), Anywhere(), frames: 2); break;
            case < 92: app.Stage.Input.WheelTurned(_random.Next(-5, 6)); break;
            case < 96: app.Advance(_random.Next(12)); break;
            case 96: app.Stage.SetFocused(_random.Next(2) == 0); break;
            case 97: app.Minimize(TimeSpan.FromSeconds(_random.Next(90))); break;
            case 98: app.Minimize(TimeSpan.FromHours(_random.Next(30))); break;
            // Moves the clock by up to ten hours, backward as well as forward.
            default: app.Clock.AdjustTime(app.Clock.GetUtcNow().AddMinutes(_random.Next(-600, 600))); break;
        }
    }

    private void PressSomething(TestApp app)
    {
        // Pick would index past the end of an empty array, so nothing is clicked when no control
        // is reachable.
        if (app.Reachable<Control>() is [_, ..] controls)
            app.Click(Pick(controls).Node);
    }



    private T Pick<T>(T[] choices) => choices[_random.Next(choices.Length)];

    private Vector2 Anywhere() => new Vector2(_random.NextSingle(), _random.NextSingle()) * LumoraApp.CanvasSize;
}
