/*
 * Walks through the tour for new users and checks what it blocks, how it is left and where it
 * resumes. StartTour begins an app with TakesTour set; a restart sets the flag again, so whether
 * the tour appears then depends on the progress that was stored. The last test builds a small
 * intro of its own by hand, to look at its arrows, sorting and stored progress directly.
 */
using Lumora.Enumerations;
using Lumora.UI.Intro;
using Lumora.UI.Popups.Tournaments;

namespace Lumora.Tests.Screens;

public sealed class TourTests
{
    private const string Banner = "Sandbox · no real money";

    /// <summary>
    /// The captions in the order in which they are pressed, one for each intro: the welcome and
    /// then the four numbered steps.
    /// </summary>
    private static readonly string[] Buttons = ["Show me around", "Next", "Next", "Next", "Start earning"];

    [Fact]
    public void A_new_user_takes_the_tour_once_and_only_then_hears_of_tournament_results()
    {
        using var app = StartTour();
        // The result waits in the backend from the start, so the zero count in the loop shows that
        // the app does not even ask during the tour.
        app.Backend.Answer(Rpc.UserPlace, new Leaderboard.UserPlace { IsNotify = true, Place = 2, PrizeAmount = 7_500 });
        app.Advance(2);
        foreach (var (step, caption) in Buttons.Index())
        {
            var intro = Assert.Single(app.Shown<IntroBase>());
            Assert.False(app.Shows(Banner));
            Assert.False(app.CanPress("Settings"));
            Assert.Equal(0, app.Backend.Count(Rpc.UserPlace));
            app.SavePicture($"tour-{step + 1}");

            // The tour has no way out but its own buttons, and each step can be taken with Enter.
            app.PressKey(Key.Escape);
            Assert.Same(intro, Assert.Single(app.Shown<IntroBase>()));
            // Enter acts on the focused button, so each intro must give its own button the focus
            // as it appears.
            Assert.Same(app.Control<Button>(caption), app.Stage.Input.Focused);
            app.PressKey(Key.Enter);
        }

        Assert.Empty(app.Stage.Root.FindAll<IntroBase>());
        Assert.True(app.Shows(Banner));
        Assert.IsType<TournamentResultPopupController>(app.Popup);

        using var again = app.Restart(arrange: it => it.TakesTour = true);
        Assert.Empty(again.Stage.Root.FindAll<IntroBase>());
        Assert.True(again.Shows(Banner));
        Assert.Equal(1, again.Backend.Count(Rpc.UserPlace));
    }

    [Fact]
    public void A_highlight_can_be_pressed_and_the_tour_goes_on_after_a_visit_or_a_restart()
    {
        using var app = StartTour();
        app.Press("Show me around");
        Assert.False(app.CanPress("Spin the wheel"));
        app.Press("Next");
        Assert.True(app.CanPress("Spin the wheel"));

        app.GoTo(AppStates.CashOut);
        app.Press("Back");
        app.Press("Next");
        // The visit to the cash-out screen did not reset the count: the three presses so far lead
        // to step 3.
        Assert.Contains("3 of 4", app.Texts);
        Assert.False(app.CanPress("Spin the wheel"));

        using var again = app.Restart(arrange: it => it.TakesTour = true);
        Assert.IsType<IntroCashOut>(Assert.Single(again.Shown<IntroBase>()));
        Assert.True(again.CanPress("Cash out"));
    }

    [Fact]
    public void An_unfinished_intro_starts_over_and_points_its_arrows_at_the_highlights_that_it_has()
    {
        // The intro below is named Sample, like this key. A stored 2 counts as unfinished, so it
        // must begin again with its first step.
        using var app = TestApp.Start(it => it.Preferences.SetInt("Sample", 2));
        var subject = new Node().Sized(40).At(Anchor.TopLeft, 100, -200).AddComponent(new Canvas());
        var (first, second) = (new Node().Hidden(), new Node().Hidden());
        var (idle, arrow) = (new Node().Sized(10).At(Anchor.Center), new Node().Sized(10).At(Anchor.Center));
        var next = new Node().Sized(60).At(Anchor.Bottom, y: 100).Named("Onward");
        next.Pressable(new(0, default, default), out var button);
        // Highlights and arrows are paired by position: idle belongs to null and arrow to subject.
        SubStep[] steps = [new(first, [null, subject], [idle, arrow], AlignArrowsByHorizontal: true), new(second, [], [])];
        var intro = Nodes.Group(first, second, idle, arrow, next).Named("Sample").With(new IntroVorns(steps, [button]));
        app.Find<Lumora.DI.SceneContext>().Node.Add(Nodes.Group(subject.Node, intro));
        app.Settle();

        Assert.True(first.IsShown);
        Assert.Equal((true, 99), (subject.OverrideSorting, subject.SortingOrder));
        // The centre (210, 430) means a stage of 420 by 860 with y growing upwards. The subject
        // hangs 200 below the top, at 860 - 200 = 660. Its arrow takes that height but keeps x at
        // 210, while the arrow paired with null stays in the centre.
        Assert.Equal((new Vector2(210, 430), new Vector2(210, 660)), (idle.WorldPosition, arrow.WorldPosition));

        app.Press("Onward");
        Assert.Equal((false, true, false), (first.IsShown, second.IsShown, subject.OverrideSorting));
        // Leaving the last step removes the intro and stores 3, the value of a finished one.
        app.Press("Onward");
        Assert.Equal((true, 3), (intro.IsDestroyed, app.Preferences.GetInt("Sample")));
    }

    private static TestApp StartTour() => TestApp.Start(app => app.TakesTour = true);
}
