/*
 * Checks the balance widgets of the home screen, the counter and the progress bar, while their
 * animations run. Each test begins with StartSettled, sets balances on the player and moves the
 * clock by hand, so the waits are chosen to fall within or after a roll.
 */
using Lumora.DI;
using Lumora.Enumerations;
using Lumora.Look;
using Lumora.Scripts.UI.AnimationUI;
using Lumora.UI;

namespace Lumora.Tests.Screens;

public sealed class WidgetTests
{
    [Fact]
    public void Changes_roll_one_after_another_and_both_labels_end_on_the_exact_balance()
    {
        using var app = StartSettled();
        app.Player.SetVorns(1_500);
        app.Advance(0.5);
        // Half a second into the roll from 500 to 1,500 the count should be near the middle,
        // 1,000.
        Assert.InRange(Count(app), 950, 1_050);

        // Close to the largest int, where a float can only hold multiples of 128, so rounding on
        // the way would show. The dollars are cut, not rounded: 21,474.836 reads 21,474.83.
        app.Player.SetVorns(2_147_483_601);
        Assert.Contains("$21,474.83", app.Texts);
        app.Advance(1.4);
        // At 1.9 seconds the first roll has ended on its own target and the second has yet to move
        // the count.
        Assert.Equal(1_500, Count(app));
        app.Advance(1.3);
        Assert.Equal(2_147_483_601, Count(app));
        app.SavePicture("screen-home-largest");
    }

    [Fact]
    public void Hidden_in_mid_roll_the_widgets_finish_at_once_and_follow_later_changes()
    {
        using var app = StartSettled();
        var bar = app.Find<ProgressBar>().Node.RequireComponent<Slider>();
        app.Player.SetVorns(10_000);
        app.Advance(0.3);
        app.GoTo(AppStates.CashOut);
        Assert.Equal((10_000, 10_000), (Count(app), bar.Value));

        app.Player.SetVorns(40_000);
        app.GoTo(AppStates.MainMenu);
        app.Advance(2.1);
        Assert.Equal((40_000, 40_000), (Count(app), bar.Value));
    }

    [Fact]
    public void The_bar_turns_back_for_a_balance_that_it_happens_to_show_in_mid_slide()
    {
        using var app = StartSettled();
        var bar = app.Find<ProgressBar>().Node.RequireComponent<Slider>();
        app.Player.SetVorns(10_000);
        // The bar still shows 500 here, yet it must not take that for having arrived, or the slide
        // to 10,000 would run on.
        app.Player.SetVorns(500);
        app.Advance(8.2);
        Assert.Equal(500, bar.Value);
    }

    [Fact]
    public void The_spare_widgets_work_when_a_screen_uses_them()
    {
        using var app = StartSettled();
        var scene = app.Find<SceneContext>().Node;
        scene.Add(Nodes.Text("", TextStyles.Body).With(new VornsCounter()));
        app.Player.SetVorns(1_234_567);
        Assert.Contains("1,234,567 V", app.Texts);

        var bar = app.Find<ProgressBar>();
        bar.AddMarkers([new(100, "$1.00"), new(250, "$5.00")]);
        Assert.Equal(150, bar.Markers[1].Node.LocalPosition.X - bar.Markers[0].Node.LocalPosition.X);
        Assert.Contains("$5.00", app.Texts);

        var aid = new TestAnimation(Field("-567"), app.Find<CounterUI>(), bar);
        aid.ButtonIncrease();
        app.Advance(4);
        // The field holds -567, so the button takes 1,234,567 down to 1,234,000.
        Assert.Equal(1_234_000, Count(app));

        var word = Template.Of(WidgetLayout.FlyingWord).Instantiate(scene);
        var arrivals = 0;
        word.Node.LocalPosition = new Vector2(80, 200);
        // The word is given back to front, and is shown as BONUS.
        word.Init("SUNOB", () => arrivals++, Palette.Violet);
        Assert.Contains("BONUS", app.Texts);
        app.Advance(1.1);
        Assert.Equal((1, true, Vector2.Zero), (arrivals, word.Node.IsDestroyed, word.Node.LocalPosition));

        static TextField Field(string text)
        {
            Kit.Field("Number", "", out var field);
            field.Text = text;
            return field;
        }
    }

    private static TestApp StartSettled()
    {
        var app = TestApp.Start();
        app.Advance(4.5);
        return app;
    }

    /// <summary>
    /// Reads the counter's first label without its thousands separators; it works while the screen
    /// is hidden, too.
    /// </summary>
    private static long Count(TestApp app) =>
        long.Parse(app.Find<CounterUI>().Node.FindAll<Label>().First().Text.Replace(",", ""));
}
