/*
 * Holds one table of places in the app, with the way to each and the captions that Enter and
 * Escape must press there. The main theory takes a name from Names, starts a fresh app for each
 * key, follows the way, and counts presses on both captions. Queued, Panel and Tour build the rows
 * for popups, introduction panels and tour steps. Another test compares the table with the screen
 * states and the registered popups, so one that is added without a row makes it fail. Videos have
 * a test of their own, since Enter must not end them.
 */
using Auth;
using Lumora.Abstractions;
using Lumora.Enumerations;
using Lumora.InBrain;
using Lumora.Managers;
using Lumora.UI.MainMenu.OtherLogic;
using Lumora.UI.Popups;
using Lumora.UI.Popups.AllowAccessPopup;
using Lumora.UI.Popups.EarnTwentyDollars;
using Lumora.UI.Popups.ErnVorns;
using Lumora.UI.Popups.Facebook;
using Lumora.UI.Popups.NotAvailableOfferwall;
using Lumora.UI.Popups.NotSaved;
using Lumora.UI.Popups.OtherOfferwallsIntroPopup;
using Lumora.UI.Popups.PleaseWait;
using Lumora.UI.Popups.Settings;
using Lumora.UI.Popups.SurveysPopup;
using Lumora.UI.Popups.Tournaments;
using Lumora.UI.Popups.UpdateApp;
using Lumora.UI.Popups.VideoAdsPopup;

namespace Lumora.Tests.Screens;

/// <summary>Enter and Escape on every screen and popup, each brought on top as a user brings it there.</summary>
public sealed class KeyboardTests
{
    private const string Address = "sam@example.com";
    /// <summary>
    /// The least that a finished video adds to the ledger.
    /// </summary>
    private const int VideoReward = 200;

    // States that no screen belongs to: nothing can show them.
    private static readonly AppStates[] Unregistered = [AppStates.ScreenTransition, AppStates.ReferralPasteCode];

    /// <summary>
    /// Where the user is, what Enter presses there when nothing has the focus, and what Escape presses; null where the key
    /// is to do nothing. A way there that ends in a popup or a partner's screen is named after what is on top.
    /// </summary>
    private static readonly Place[] Places =
    [
        new(nameof(AppStates.MainMenu), "Cash out", null, _ => { }),
        new(nameof(AppStates.Preload), null, null, app => app.GoTo(AppStates.Preload)),
        new(nameof(AppStates.Tournaments), null, null, app => app.GoTo(AppStates.Tournaments)),
        new(nameof(AppStates.CashOut), "Choose a payout", "Back", app => Press(app, Rich, "Cash out")),
        new("CashOut, waiting", "Back", "Back", app =>
        {
            // A time that is still remaining keeps the payouts shut, so the screen offers no way
            // on and Enter goes back as well.
            app.Backend.Answer(Rpc.RemainingTime, new Balance.RemainingTimeDto { RemainingTime = 3_600_000 });
            Press(app, Rich, "Cash out");
            Assert.True(app.Shows("Keep Earning!"));
        }),
        new("CashOut, checking", "Back", "Back", app =>
        {
            // The reply is held back, which keeps the screen in the state that usually passes at
            // once.
            app.Backend.Hold(Rpc.RemainingTime);
            Press(app, Rich, "Cash out");
        }),
        new("CashOut, not checked", "Back", "Back", app =>
        {
            // The failing request logs an error, so errors are allowed before the screen sends it.
            app.Log.AllowHandledErrors();
            app.Backend.Fail(Rpc.RemainingTime);
            Press(app, Rich, "Cash out");
        }),
        new(nameof(AppStates.Payment), "PayPal", "Back", ToPayout),
        new("Payment, charities", "Red Cross", "Back", app => Press(app, ToPayout, "Donate")),
        new("Payment, address", "Confirm", "Back", app => Press(app, ToPayout, "Amazon")),
        new(nameof(AppStates.SpinWheel), "Spin", "Back", app => app.Press("Spin the wheel")),
        new("SpinWheel, paused", "Back", "Back", app =>
        {
            // The spin leads to a video. Closing that early and returning leaves the wheel waiting
            // for another, with Back as the one thing to press.
            Press(app, _ => { }, "Spin the wheel", "Spin");
            app.AdvanceUntil(() => app.Shows("Sample video"));
            Press(app, _ => { }, "Close", "Back to the app");
            Assert.True(app.Shows("Waiting for a video"));
        }),
        new(nameof(AppStates.TransactionHistory), "Back", "Back", app => Press(app, _ => { }, "Settings", "History")),
        new(nameof(AppStates.UserProfile), "Claim bonus", "Back", app =>
        {
            // With a complete profile the main button is "Claim bonus"; the row below takes the
            // same way without these answers and gets "Back".
            app.Backend.Answer(Rpc.ProfileStatus, new ProfileCompleteResponse { ProfileCompleted = true });
            app.Backend.Answer(Rpc.ProfileBonus, new DefaultResponse());
            Press(app, _ => { }, "Your profile", "Open your profile");
        }),
        new("UserProfile, incomplete", "Back", "Back", app => Press(app, _ => { }, "Your profile", "Open your profile")),
        new(nameof(AppStates.CashoutSuccess), "OK", "OK", app => CashOutTo(app, "PayPal")),
        new("CashoutSuccess, Amazon", "OK", "OK", app => CashOutTo(app, "Amazon")),
        new(nameof(AppStates.CashoutSuccessDonate), "OK", "OK", app => CashOutTo(app, "Donate", "Red Cross")),
        new(nameof(AppStates.TournamentScreen), "Back", "Back", app => app.Press("Daily")),
        new(nameof(AppStates.CompleteProfile), "Open your profile", "Back", app => app.Press("Your profile")),
        new(nameof(AppStates.ReferralCopyCode), "Copy code", "Back", app => app.Press("Refer friends")),
        // The caret is in the only field, where Escape first ends the typing.
        new("ReferralCopyCode, code panel", "Send code", null, app => Press(app, _ => { }, "Refer friends", "Enter a friend’s code"))
        {
            // The focus is in the field and not on the main button, yet Enter must send the code
            // from there.
            Focus = "Your friend’s code",
        },
        new(nameof(AppStates.FacebookConnect), "Connect with Facebook", "Back", app => app.GoTo(AppStates.FacebookConnect)),

        Queued<WarningBanUserController>("Close", "Close"),
        Queued<UpdateAppController>("Update", null),
        Queued<ErnVornsController>("Great", "Great"),
        Queued<SettingsPopupController>("Close", "Close"),
        Queued<EarnTwentyDollarsPopupController>("Let’s go", "Close"),
        Queued<PollFishNotAvailableController>("OK", "OK"),
        Queued<NotAvailableOfferwallController>("OK", "OK"),
        Queued<OtherIntroPopupController>("Show offers", null),
        Queued<SurveysIntroPopupController>("Show surveys", null),
        Queued<VideoAdsPopupController>("Watch a video", null),
        Queued<AllowAccessController>("Allow", "Not now"),
        Queued<PleaseWaitController>("OK", "OK"),
        Queued<NotSavedController>("OK", "OK"),
        Queued<TournamentResultPopupController>("Great", "Great"),
        Queued<NoTeamTournamentController>("OK", "OK"),
        Queued<WarningInsufficientAmountController>("Keep earning", "Keep earning"),
        Queued<ConnectFacebookPopupController>("OK", "Not now"),
        Queued<SpinWheelRewardInfoPopupController>("Continue", "Continue"),
        new("Prize, back from the video that the mouse asked for", "Continue", "Continue", app =>
        {
            app.Press("Spin the wheel");
            app.Press("Spin");
            // Waits until the prize is up and the first video is gone, so that the press below
            // asks for a second one.
            app.AdvanceUntil(() => app.Popup is SpinWheelRewardInfoPopupController && !app.Shows("Sample video"), 30);
            app.Press("Watch another video");
            Assert.True(app.Shows("Sample video"));
            // The mouse took the focus to another button. After the video it has to be back on
            // "Continue", or Enter would ask for one more video.
            app.AdvanceUntil(() => !app.Shows("Sample video"));
        }),
        new("Link notice", "Close", "Close", app =>
        {
            // Just the way to the popup is borrowed from this row, so its captions do not matter
            // here.
            Queued<UpdateAppController>("", null).Open(app);
            app.Press("Update");
        }),

        new("Partner, offers", "Close", "Close", app => app.Get<TapjoyManager>().ShowOfferwall()),
        new("Partner, offer finished", "Back to the app", "Close", app =>
        {
            app.Get<TapjoyManager>().ShowOfferwall();
            app.Settle();
            // The result is the case where the keys part: Enter takes its main button, while
            // Escape still presses the wall's "Close".
            app.Press("Finish");
        }),
        new("Partner, survey", "Close", "Close", app => app.Get<PollFishManager>().OpenPollFishPanel()),
        new("Partner, poll", "Close", "Close", app => app.Get<InBrainManager>().ShowSurveys()),
        new("Partner, next survey", "Close", "Close", app =>
        {
            app.Get<PollFishManager>().OpenPollFishPanel();
            app.Settle();
            // The next survey has no answer yet and its "Send answer" is disabled, so the main
            // button falls back to "Close".
            Press(app, _ => { }, "Answer", "Send answer", "Do another");
        }),
        new("Partner, survey answered", "Send answer", "Close", app =>
        {
            // An answer is chosen here, which makes "Send answer" the main button, unlike in the
            // survey rows above.
            app.Get<PollFishManager>().OpenPollFishPanel();
            app.Settle();
            app.Press("Answer");

            // A click beside the answers lets go of the one that the mouse chose.
            app.Click(app.Shown<Label>().First(label => label.Text == "Sample survey").Node);
        }),
        // Closing it now would give up its reward, so Enter, the key to go on, leaves it playing.
        new("Partner, video", null, "Close", app => app.Get<ApplovinManager>().ShowRewardedAd()),
        new("Partner, video closed early", "Back to the app", "Close", app =>
        {
            app.Get<ApplovinManager>().ShowRewardedAd();
            // One second is well before the end, so Close leads to the result that says nothing
            // was earned.
            app.Advance(1);
            app.Press("Close");
        }),
        new("Partner, help centre", "Close", "Close", app => Press(app, _ => { }, "Settings", "Help centre")),
        new("Partner, support", "Back to the app", "Close", app => Press(app, _ => { }, "Settings", "Support")),

        Panel<AdjoeInfoPopups>("See the games", null),
        Panel<OfferwallFlowIntro>("Got it", "Got it"),
        Panel<VideoAdsFlowIntro>("Watch now", null),
        Tour(1, "Show me around"),
        Tour(2, "Next"),
        Tour(3, "Next"),
        Tour(4, "Next"),
        Tour(5, "Start earning"),
    ];

    /// <summary>
    /// The theory passes names instead of rows, so each case shows up under a readable text and the
    /// row is looked up again in the test.
    /// </summary>
    public static TheoryData<string> Names => [.. Places.Select(place => place.Name)];

    // Once with each key, from a start of its own, as the first key that the user presses there.
    [Theory]
    [MemberData(nameof(Names))]
    public void Enter_presses_the_main_button_and_Escape_the_way_back(string name)
    {
        // Single throws when two rows share a name, so names have to be unique.
        var place = Places.Single(place => place.Name == name);
        (Key Key, string? Caption, string? Other)[] keys = [(Key.Enter, place.Main, place.Back), (Key.Escape, place.Back, place.Main)];
        // Enter is checked with Main as the expected caption and Back as the one to leave alone,
        // and Escape the other way round. Each key gets its own app, because the first may close
        // what the second is meant to act on.
        foreach (var (key, caption, other) in keys)
        {
            // The tour has to be asked for before the start, as it belongs to the first run and
            // the way there comes too late for it.
            using var app = TestApp.Start(it => it.TakesTour = place.TakesTour);
            place.Open(app);
            app.Settle();
            if (key == Key.Enter)
            {
                // The expected focus is Focus if the row has one, else Main, else none. In the
                // code panel it is the field, although Enter presses "Send code".
                Assert.Same((place.Focus ?? place.Main) is { } focus ? app.Control<Control>(focus) : null, app.Stage.Input.Focused);
                if (place.Main is null)
                {
                    // A row may do without a main button just where nothing else could be pressed:
                    // what is within reach must be a button that forfeits something, such as the
                    // Close of a playing video. Anything else that can be reached makes the row
                    // fail until it names a main button.
                    Assert.DoesNotContain(
                        app.Shown<Control>(),
                        control => app.Stage.Input.CanReach(control.Node) && control is not Button { Forfeits: true });
                }
            }

            // The counters are attached before the key goes down, since the press may remove the
            // control and its caption could no longer be found.
            var presses = Presses(app, caption);
            // Where both captions are the same, as with "OK" and "OK", a second counter would see
            // the very same press and report 1. It is replaced by a constant 0.
            var others = caption == other ? () => 0 : Presses(app, other);
            var before = app.Texts;
            app.PressKey(key);
            // For the home screen Enter gives (1, 0). Escape has no caption there, so it must give
            // (0, 0) and leave the texts as they were.
            Assert.Equal((caption is null ? 0 : 1, 0), (presses(), others()));
            if (caption is null)
                Assert.Equal(before, app.Texts);
        }
    }

    // Two quick Enters on the tile, or Enter on the wheel's Spin and again while its video plays: the video runs to its end.
    [Theory]
    [InlineData("Watch video")]
    [InlineData("Spin")]
    public void Enter_leaves_a_video_that_plays_to_its_reward(string start)
    {
        using var app = TestApp.Start();
        if (start == "Spin")
            app.Press("Spin the wheel");
        // Taken before the first Enter, so that whatever the video pays lies between this and the
        // final balance.
        var balance = app.LedgerBalance;
        app.Stage.Input.Focus(app.Control<Control>(start));
        // The second Enter follows at once, before the test waits for the video, as a hasty user
        // would press it. It must neither close the video nor spoil its reward.
        app.PressKey(Key.Enter);
        app.PressKey(Key.Enter);
        app.AdvanceUntil(() => app.Shows("Sample video"));
        app.Advance(1);
        // By now the video has been playing for a second and its Close is within reach, but Enter
        // must not press it.
        app.PressKey(Key.Enter);
        Assert.True(app.Shows("Sample video") && !app.Shows("Closed early"));

        app.AdvanceUntil(() => !app.Shows("Sample video"));
        // At least 200 must have arrived. There is no upper limit, because the wheel may add a
        // prize of its own.
        Assert.InRange(app.LedgerBalance - balance, VideoReward, int.MaxValue);
    }

    [Fact]
    public void The_table_holds_every_screen_and_popup_that_the_app_can_show()
    {
        // Intersect keeps the rows named exactly like a state, so variants such as "CashOut,
        // waiting" do not count as covering a screen.
        Assert.Equal(
            Enum.GetNames<AppStates>().Except(Unregistered.Select(state => state.ToString())).Order(),
            Places.Select(place => place.Name).Intersect(Enum.GetNames<AppStates>()).Order());

        using var app = TestApp.Start();
        // Keeps the list of exceptions honest: as soon as one of these states gets a screen, GoTo
        // no longer throws and the state needs a row.
        foreach (var state in Unregistered)
            Assert.Throws<KeyNotFoundException>(() => app.GoTo(state));
        // Popup rows are recognised by the ending "Controller", which the names made by Panel and
        // Tour lack. A popup type with another ending would be missing from the right side.
        Assert.Equal(
            app.Get<QueuePopupManager>().Registered.Select(type => type.Name).Order(),
            Places.Select(place => place.Name).Where(name => name.EndsWith("Controller", StringComparison.Ordinal)).Order());
    }

    /// <summary>Counts the presses of the control within reach that has this caption.</summary>
    private static Func<int> Presses(TestApp app, string? caption)
    {
        var presses = 0;
        // Without a caption no case applies and the counter stays at 0. A toggle counts when it is
        // switched on, not when it goes off. A caption on any other kind of control throws, so a
        // wrong row is not mistaken for a key that did nothing.
        switch (caption is null ? null : app.Control<Control>(caption))
        {
            case Button button: button.Clicked.Add(() => presses++); break;
            case Toggle toggle: toggle.Changed.Add(isOn => presses += isOn ? 1 : 0); break;
            case { } other: throw new InvalidOperationException($"A {other.GetType().Name} is not pressed.");
        }

        return () => presses;
    }

    /// <summary>
    /// Brings the balance to 128,450, enough for the ways below to get from "Cash out" to the
    /// payouts.
    /// </summary>
    private static void Rich(TestApp app) => app.Earn(127_950);

    private static void ToPayout(TestApp app) => Press(app, Rich, "Cash out", "Choose a payout");

    /// <summary>
    /// The choices have to end at the address form. Both fields get the same address, and the
    /// success screen follows after Confirm.
    /// </summary>
    private static void CashOutTo(TestApp app, params string[] choices)
    {
        Press(app, ToPayout, choices);
        app.Fill("Address", Address);
        app.Fill("Address again", Address);
        app.Press("Confirm");
    }

    /// <summary>Presses with the mouse, one after the other, after the way there.</summary>
    private static void Press(TestApp app, Action<TestApp> before, params string[] captions)
    {
        // The way there runs first, since the captions exist only on the screen that it leads to.
        before(app);
        foreach (var caption in captions)
            app.Press(caption);
    }

    /// <summary>A queued popup, opened over a screen whose way back Escape must not reach, with a model of its own kind.</summary>
    private static Place Queued<T>(string? main, string? back) where T : Controllers.BasePopupController =>
        new(typeof(T).Name, main, back, app =>
        {
            // The prize popup claims a spin that the backend never made, which it refuses.
            if (typeof(T) == typeof(SpinWheelRewardInfoPopupController))
                app.Log.AllowHandledErrors();
            // This screen has a "Back" of its own. If Escape slipped past the popup, it would
            // press that and leave the popup's button uncounted.
            app.GoTo(AppStates.CashOut);
            // The popup's base class names its model as first type argument, so T has to derive
            // from that generic class directly. The constructor with the fewest parameters is
            // taken.
            var model = typeof(T).BaseType!.GetGenericArguments()[0].GetConstructors().MinBy(made => made.GetParameters().Length)!;
            // Two shapes are supported: no parameters, or a priority followed by an appearance. A
            // model that needs anything else makes the call below throw, and this line has to
            // learn about it.
            object[] values = model.GetParameters().Length == 0 ? [] : [PopupPriorities.High, PopupAppearanceTypes.Immediate];
            app.Get<QueuePopupManager>().Open<T>((IPopupArgs)model.Invoke(values));
            app.Settle();
            // The exact type is checked, so a popup that was waiting in the queue cannot be tested
            // under this name.
            Assert.IsType<T>(app.Popup);
        });

    /// <summary>One of the home screen's panels that introduce a way to earn.</summary>
    private static Place Panel<T>(string main, string? back) where T : Component =>
        new(typeof(T).Name, main, back, app => app.Find<T>().Node.Active = true);

    /// <summary>A step of the first-run tour, reached with the mouse.</summary>
    private static Place Tour(int step, string main) =>
        new($"Tour, step {step}", main, null, app =>
        {
            // Gives the tour time to appear before the first press.
            app.Advance(1);
            // Takes one caption fewer than the step: step 1 presses nothing, and step 3 presses
            // "Show me around" and "Next".
            foreach (var caption in ((string[])["Show me around", "Next", "Next", "Next"])[..(step - 1)])
                app.Press(caption);
        })
        { TakesTour = true };

    /// <summary>
    /// Main and Back are captions, with null for a key that must do nothing. Open may leave things
    /// moving, because the test settles the app after it.
    /// </summary>
    private sealed record Place(string Name, string? Main, string? Back, Action<TestApp> Open)
    {
        /// <summary>
        /// Kept apart from Open because it is needed before there is an app to open anything in.
        /// </summary>
        public bool TakesTour { get; init; }

        /// <summary>What has the focus there, where that is not what Enter presses.</summary>
        public string? Focus { get; init; }
    }
}
