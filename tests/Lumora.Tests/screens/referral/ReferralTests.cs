/*
 * Drives the whole app against a scripted backend to pin down the referral screen: showing,
 * copying and mailing the player's own code, and sending a friend's code once. Each test scripts
 * the backend's replies first, then visits the screen, presses and types as a user would, and
 * compares the displayed texts with the constants below. Sending returns to the main menu at once,
 * so a test must visit the screen again to read the result. Restarting the app shows what outlives
 * a session, namely whether a friend's code may still be entered.
 */
using Auth;
using Grpc.Core;
using Lumora.Enumerations;
using Lumora.UI.MainMenu;

namespace Lumora.Tests.Screens;

public sealed class ReferralTests
{
    /// <summary>
    /// The tests look for these texts in what the app displays, some as a whole text, so a change
    /// of wording there, down to the curly apostrophe, has to be made here too.
    /// </summary>
    private const string Copied = "Copied to the clipboard";
    private const string InsertCode = "Enter a friend’s code";
    private const string CodeField = "Your friend’s code";
    private const string NotCorrect = "The code is not correct, please check and try again.";
    private const string NotNow = "Your friend’s code couldn’t be sent right now. Please try again later.";
    private const string Unheard = "We didn’t hear whether your friend’s code was taken. Checking…";
    private const string NotChecked = "We couldn’t check whether your friend’s code was taken. Please look again later.";
    private const string Referred = "You have successfully become a referral";

    [Fact]
    public void The_own_code_is_shown_and_copying_it_is_confirmed_for_a_moment()
    {
        using var app = TestApp.Start();
        // While the reply is held there is no code to copy, so the first press must not be
        // confirmed.
        app.Backend.Hold(Rpc.ReferralCode);
        app.GoTo(AppStates.ReferralCopyCode);
        app.Press("Copy code");
        Assert.False(app.Shows(Copied));

        app.Backend.Release(Rpc.ReferralCode);
        app.Settle();
        app.Press("Copy code");
        var code = $"LUM{app.Player.GetUserId()}";
        Assert.Equal(code, app.Platform.Clipboard);
        Assert.True(app.Shows(code) && app.Shows(Copied));
        app.SavePicture("screen-referral");
        app.Advance(3);
        Assert.False(app.Shows(Copied));

        // Copies again and leaves at once, while the confirmation is still due, to prove that it
        // doesn't reappear on the next visit.
        app.Press("Copy code");
        app.Press("Back");
        Assert.True(app.Shows<MainMenuView>());
        app.GoTo(AppStates.ReferralCopyCode);
        Assert.False(app.Shows(Copied));
    }

    [Fact]
    public void A_code_that_could_not_be_loaded_says_so_until_it_comes()
    {
        using var app = TestApp.Start();
        app.Log.AllowHandledErrors();
        // Only one call fails, so the second visit can load the code; holding that call makes the
        // waiting dots visible in between.
        app.Backend.Fail(Rpc.ReferralCode, StatusCode.Unknown, times: 1);
        app.GoTo(AppStates.ReferralCopyCode);
        Assert.True(app.Shows("Couldn’t load your code") && app.Shows("–"));
        Assert.False(app.Shows("· · ·"));
        app.SavePicture("screen-referral-no-code");

        app.Press("Back");
        app.Backend.Hold(Rpc.ReferralCode);
        app.GoTo(AppStates.ReferralCopyCode);
        Assert.True(app.Shows("· · ·"));
        Assert.False(app.Shows("Couldn’t load your code"));
        app.Backend.Release(Rpc.ReferralCode);
        app.Settle();
        Assert.True(app.Shows($"LUM{app.Player.GetUserId()}"));
    }

    [Fact]
    public void The_invitation_mail_is_escaped_so_that_no_code_can_add_to_the_link()
    {
        using var app = TestApp.Start(it => it.Settings.Links.ReferralMailRecipient = "friend@example.com");
        // The code carries characters with a meaning in a link: unescaped, "&bcc=x" would add a
        // recipient to the mail.
        app.Backend.Answer(Rpc.ReferralCode, new ReferralCodeDto { ReferralCode = "A+é&bcc=x (~*)" });
        app.GoTo(AppStates.ReferralCopyCode);
        app.Press("Send e-mail");

        var link = Assert.Single(app.Platform.OpenedUrls);
        Assert.StartsWith(
            "mailto:friend@example.com?subject=Get%20paid%20to%20play%20games&body=Earn%20%245%20today%21%21%0d%0a%0aGet", link);
        // Traced through: "+" becomes %2b, "é" its two UTF-8 bytes %c3%a9, "&" %26, "=" %3d and
        // the space %20, while "(~*)" stays as it is.
        Assert.EndsWith("My%20referral%20code%3a%20A%2b%c3%a9%26bcc%3dx%20(~*).%0d%0a%0a", link);
    }

    /// <summary>Only a verdict on the code spends the chance; a code that may have been taken is looked up in the profile.</summary>
    [Theory]
    [InlineData(StatusCode.OK, "", Answer.Given, Referred, false)]
    [InlineData(StatusCode.NotFound, "User not found", Answer.Given, "User not found", false)]
    [InlineData(StatusCode.NotFound, "user not found", Answer.Given, NotCorrect, false)]
    [InlineData(StatusCode.NotFound, "", Answer.Given, NotCorrect, false)]
    [InlineData(StatusCode.FailedPrecondition, "You have already used a referral code.", Answer.Given, NotCorrect, false)]
    [InlineData(StatusCode.ResourceExhausted, "Too many requests.", Answer.Given, NotNow, true)]
    [InlineData(StatusCode.Unavailable, "Down for a moment.", Answer.Given, NotNow, true)]
    [InlineData(StatusCode.Aborted, "Try again.", Answer.Given, NotNow, true)]
    [InlineData(StatusCode.Unknown, "Broken.", Answer.Given, NotNow, true)]
    [InlineData(StatusCode.Internal, "Broken.", Answer.Given, NotNow, true)]
    [InlineData(StatusCode.DataLoss, "Broken.", Answer.Given, NotNow, true)]
    [InlineData(StatusCode.Unavailable, "Down for a moment.", Answer.Held, NotNow, true)]
    [InlineData(StatusCode.OK, "", Answer.Held, Referred, false)]
    [InlineData(StatusCode.OK, "", Answer.Lost, Referred, false)]
    public void Sending_a_code_leaves_at_once_and_the_result_waits_for_the_next_visit(
        StatusCode status, string detail, Answer answer, string result, bool keepsTheChance)
    {
        using var app = TestApp.Start();
        app.Log.AllowHandledErrors();
        // The OK rows leave the backend's own answer in place, which accepts the code.
        if (status != StatusCode.OK)
            app.Backend.Fail(Rpc.SetReferrer, status, detail);
        // Has to come before the code is sent, so that the answer is already withheld when the app
        // returns to the menu.
        app.Withhold(Rpc.SetReferrer, answer);
        app.GoTo(AppStates.ReferralCopyCode);
        app.Press(InsertCode);
        app.Fill(CodeField, " lum4100");
        app.Press("Send code");
        Assert.True(app.Shows<MainMenuView>());

        app.LetAnswer(Rpc.SetReferrer, answer);
        app.GoTo(AppStates.ReferralCopyCode);
        // One request, although the result may have been looked up since, and with the text as
        // typed: the leading space and the small letters reach the backend.
        Assert.Equal(" lum4100", Assert.Single(app.Backend.Requests<SetReferrerDto>(Rpc.SetReferrer)).ReferralCode);
        // The backend's detail is shown only where it reads exactly "User not found"; the same
        // words with a small "u" give the general NotCorrect text.
        Assert.Contains(result, app.Texts);
        Assert.DoesNotContain(app.Texts, text => text.Contains("Checking"));
        Assert.Equal(result == Referred, app.Events.Any(line => line.Contains("af_referred")));
        // Within the session the panel stays usable after a refusal, even a final one; only
        // success takes the button away.
        Assert.Equal(result != Referred, app.CanPress("Send code"));
        if (detail == "")
            app.SavePicture(result == Referred ? "screen-referral-taken" : "screen-referral-refused");
        if (status == StatusCode.ResourceExhausted)
            app.SavePicture("screen-referral-not-now");

        // A restart tells what was kept. After ResourceExhausted the card to enter a code is
        // offered again; after NotFound, which is a verdict, it is gone.
        using var later = app.Restart();
        later.GoTo(AppStates.ReferralCopyCode);
        Assert.Equal(keepsTheChance, later.Shows(InsertCode));
    }

    [Fact]
    public void A_code_that_may_have_been_taken_is_checked_at_each_visit_until_the_profile_tells_and_a_taken_one_is_the_last()
    {
        using var app = TestApp.Start();
        app.Log.AllowHandledErrors();
        // The send is both held and set to fail, so the app first hears nothing and has to ask the
        // profile, and that lookup is refused as well.
        app.Backend.Fail(Rpc.SetReferrer, StatusCode.Unavailable);
        app.Backend.Hold(Rpc.SetReferrer);
        app.Backend.Fail(Rpc.FindUser, StatusCode.ResourceExhausted, times: 2);
        app.GoTo(AppStates.ReferralCopyCode);
        app.Press(InsertCode);
        app.Fill(CodeField, "LUM4100");
        app.Press("Send code");
        app.OutwaitHeldCalls();
        app.GoTo(AppStates.ReferralCopyCode);
        Assert.True(app.Shows(NotChecked));
        // Sending again is barred as long as the first code may have been taken.
        Assert.False(app.CanPress("Send code"));

        app.Backend.Hold(Rpc.FindUser);
        app.Press("Back");
        app.GoTo(AppStates.ReferralCopyCode);
        Assert.True(app.Shows(Unheard));
        Assert.False(app.CanPress("Send code"));
        app.SavePicture("screen-referral-checking");
        app.Backend.Release(Rpc.FindUser);
        app.Settle();
        // This lookup gets through and the profile shows no friend's code taken, so the state
        // moves from unknown to not sent and the button works again.
        Assert.True(app.Shows(NotNow));

        // Both steps are needed: one ends the scripted failure, the other the hold.
        app.Backend.Restore(Rpc.SetReferrer);
        app.Backend.Release(Rpc.SetReferrer);
        // The field isn't filled again, so this also proves that it kept the code over the visits;
        // a blank one would not be sent.
        app.Press("Send code");
        app.GoTo(AppStates.ReferralCopyCode);
        Assert.True(app.Shows(Referred));

        // Nothing that Enter could press sends the code again.
        Assert.False(app.CanPress("Send code"));
        Assert.False(app.Stage.Input.Focused is { Interactable: true } focused && focused == app.Control<Button>("Send code"));
        app.PressKey(Key.Enter);
        app.Settle();
        // The two are the send that went unheard and the one that succeeded; Enter added none.
        Assert.Equal(2, app.Backend.Count(Rpc.SetReferrer));

        using var later = app.Restart();
        later.GoTo(AppStates.ReferralCopyCode);
        Assert.False(later.Shows(InsertCode) || later.Shows(CodeField));
    }

    [Fact]
    public void Enter_in_the_code_field_sends_the_code()
    {
        using var app = TestApp.Start();
        app.GoTo(AppStates.ReferralCopyCode);
        app.Press(InsertCode);
        app.Fill(CodeField, "LUM4100");
        app.PressKey(Key.Enter);
        Assert.Equal("LUM4100", Assert.Single(app.Backend.Requests<SetReferrerDto>(Rpc.SetReferrer)).ReferralCode);
        Assert.True(app.Shows<MainMenuView>());
    }

    // Opened by a click, or by a key on the card, whose space comes as text too; what is typed at once goes into the field.
    [Theory]
    [InlineData(null)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void What_is_typed_as_the_code_panel_opens_fills_its_field_and_Enter_sends_it(Key? key)
    {
        using var app = TestApp.Start();
        app.GoTo(AppStates.ReferralCopyCode);
        if (key is { } pressed)
        {
            // The card is reached by focus, as with the keyboard, and the key is fed to the input
            // directly.
            app.Stage.Input.Focus(app.Control<Control>(InsertCode));
            app.Stage.Input.KeyPressed(pressed);
            // A real space bar gives a key press and a text. The press opens the panel, and the
            // text must not land in the field that has just opened.
            if (pressed == Key.Space)
                app.Stage.Input.TextTyped(" ");
        }
        else
        {
            app.Press(InsertCode);
        }

        // Typed without clicking the field, so opening the panel must have moved the focus there.
        // Codes are sent untrimmed, so a stray space would show up below as " LUM4100".
        app.Type("LUM4100");
        app.PressKey(Key.Enter);
        Assert.Equal("LUM4100", Assert.Single(app.Backend.Requests<SetReferrerDto>(Rpc.SetReferrer)).ReferralCode);
        Assert.True(app.Shows<MainMenuView>());
    }

    /// <summary>
    /// The second case has a no-break space between plain ones, so a check for ordinary spaces
    /// alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" \u00a0 ")]
    public void A_blank_code_is_not_sent_and_the_panel_asks_for_one(string typed)
    {
        using var app = TestApp.Start();
        app.GoTo(AppStates.ReferralCopyCode);
        app.Press(InsertCode);
        app.Fill(CodeField, typed);
        app.Press("Send code");
        Assert.Equal(0, app.Backend.Count(Rpc.SetReferrer));
        Assert.True(app.Shows("Enter your friend’s code first."));
        app.SavePicture("screen-referral-blank");

        // The refusal leaves the panel open and usable, so a proper code can follow at once.
        app.Fill(CodeField, "LUM4100");
        app.Press("Send code");
        Assert.Equal("LUM4100", Assert.Single(app.Backend.Requests<SetReferrerDto>(Rpc.SetReferrer)).ReferralCode);
        Assert.True(app.Shows<MainMenuView>());
    }

    [Fact]
    public void The_code_panel_opens_once_per_installation()
    {
        using var first = TestApp.Start();
        first.GoTo(AppStates.ReferralCopyCode);
        Assert.False(first.Shows(CodeField));
        first.Press(InsertCode);
        Assert.Equal((true, false), (first.Shows(CodeField), first.Shows(InsertCode)));
        first.SavePicture("screen-referral-panel");

        // Nothing was sent before the restart: opening the panel is enough to use up the chance. A
        // send that ends without a verdict gives it back, as the tests above show.
        using var second = first.Restart();
        second.GoTo(AppStates.ReferralCopyCode);
        Assert.Equal((false, false), (second.Shows(CodeField), second.Shows(InsertCode)));
    }
}
