/*
 * Tests the profile screen from loading through editing to the bonus, against a fake backend that
 * can fail, hold or lose its answers. Most tests call Open, or Reopen for a second load, to show a
 * given profile, type through Enter, and compare Saved, Ticked and the warnings with what they
 * expect. A field is sent when it is left, so Enter ends with the Enter key. Saved lists the
 * requests as they were sent, including those that the backend refused.
 */
using System.Globalization;
using Auth;
using Grpc.Core;
using Lumora.Enumerations;
using Lumora.Tests.Backend;
using Lumora.UI.MainMenu;
using Lumora.UI.ProfileScreen;

namespace Lumora.Tests.Screens;

public sealed class ProfileTests
{
    private const string Name = "Name";
    private const string Email = "E-mail address";
    private const string Gender = "Gender";
    private const string Birthday = "Birthday (month, day, year)";
    private const string ZipCode = "Zip code";
    private const string Claim = "Claim bonus";
    private const string NotClaimed = "The bonus could not be claimed. Please try again.";
    private const string NotLoaded = "Couldn’t load your profile. Check your connection and come back in a moment.";
    private const string Saving = "Each field is saved as soon as you leave it.";
    private const string NameNotSaved = "Your name could not be saved.";
    private const string NotSaved = "This could not be saved.";
    private const string DateForm = "Enter the month, day and year, like 03.14.1990.";
    /// <summary>
    /// Milliseconds since the start of 1970 in UTC: 7,377 days of 86,400,000 each.
    /// </summary>
    private const long March14Of1990 = 637_372_800_000;

    [Fact]
    public void A_new_user_completes_the_profile_and_is_paid_once()
    {
        using var app = TestApp.Start();
        app.Press("Your profile");
        app.SavePicture("screen-complete-profile");
        app.Press("Back");
        Assert.True(app.Shows<MainMenuView>());
        app.GoTo(AppStates.CompleteProfile);
        app.Press("Open your profile");
        Assert.Single(app.Log.Lines, "CompleteButton Clicked");
        Assert.Empty(Ticked(app));
        // The field names that the backend uses must not be shown as captions.
        Assert.DoesNotContain("zipCode", app.Texts);
        app.SavePicture("screen-profile-empty");

        Enter(app, Name, "Sam Rivera");
        // The name alone earns nothing: the claim depends on the four fields with a tick, which
        // Complete fills in.
        Assert.False(app.CanPress(Claim));
        Complete(app);
        Assert.Equal(
            ["name=Sam Rivera", "email=sam@example.com", "gender=Female", "birthday=03.14.1990", "zipCode=10001"], Saved(app));
        app.SavePicture("screen-profile-complete");

        // The bonus shows at once, not at the next refresh of the balance.
        app.Press(Claim);
        // The starting 500 and the bonus of 1,000, both in the backend's ledger and in the balance
        // that the app holds.
        Assert.Equal((1_500, 1_500), (app.LedgerBalance, app.Player.GetVorns()));
        Assert.Contains("1,000 Vorns!", app.Texts);
        Assert.Single(app.Events, line => line.Contains("af_profile_complete"));
        Assert.False(app.Shows(Claim));

        using var later = app.Restart();
        later.GoTo(AppStates.UserProfile);
        // Gender is missing here because it is a dropdown, not a text field. The birthday comes
        // back with slashes, although it was typed into a field that puts in dots.
        Assert.Equal(
            ["Sam Rivera", "sam@example.com", "03/14/1990", "10001"], later.Shown<TextField>().Select(field => field.Text));
        Assert.Equal(["email", "gender", "birthday", "zipCode"], Ticked(later));
        Assert.False(later.Shows(Claim));
        // Filling the fields from the loaded profile must not count as editing them.
        Assert.Empty(Saved(later));
        later.SavePicture("screen-profile-claimed");
        later.Press("Back");
        Assert.True(later.Shows<MainMenuView>());
    }

    /// <summary>Only the backend's verdict reads as a failed claim; a claim that may have been paid unheard asks the profile.</summary>
    [Theory]
    [InlineData(StatusCode.FailedPrecondition, Answer.Given, NotClaimed)]
    [InlineData(StatusCode.ResourceExhausted, Answer.Given, UserProfileView.NotNow)]
    [InlineData(StatusCode.Aborted, Answer.Given, UserProfileView.NotNow)]
    [InlineData(StatusCode.Unknown, Answer.Given, UserProfileView.NotNow)]
    [InlineData(StatusCode.Unavailable, Answer.Held, UserProfileView.NotNow)]
    [InlineData(StatusCode.OK, Answer.Held, null)]
    [InlineData(StatusCode.OK, Answer.Lost, null)]
    public void A_claim_that_fails_says_so_and_can_be_made_again_also_after_the_first_status_query_failed(
        StatusCode status, Answer answer, string? failure)
    {
        using var app = TestApp.Start();
        app.Log.AllowHandledErrors();
        // Only the first status query fails, so the screen must find out by itself, once the
        // fields are complete, that the bonus can be claimed.
        app.Backend.Fail(Rpc.ProfileStatus, StatusCode.Unknown, times: 1);
        app.GoTo(AppStates.UserProfile);
        Complete(app);

        // The failure is good for one call, so the second claim at the end of the test goes
        // through.
        if (status != StatusCode.OK)
            app.Backend.Fail(Rpc.ProfileBonus, status, times: 1);
        app.Withhold(Rpc.ProfileBonus, answer);
        // Held so that the time between an unheard claim and the profile's word on it can be
        // looked at below.
        app.Backend.Hold(Rpc.ProfileStatus);
        app.Press(Claim);
        Assert.False(app.CanPress(Claim));
        app.LetAnswer(Rpc.ProfileBonus, answer);
        app.Settle();
        // One request and no more: the app does not repeat a claim by itself, whatever became of
        // the answer.
        Assert.Equal(1, app.Backend.Count(Rpc.ProfileBonus));
        if (status is StatusCode.Unknown || answer != Answer.Given)
        {
            // Until the profile tells, the claim is neither failed nor made again.
            Assert.True(app.Shows(UserProfileView.Unheard));
            Assert.False(app.CanPress(Claim));
            app.SavePicture("screen-profile-claim-unheard");
        }

        app.Backend.Release(Rpc.ProfileStatus);
        app.Settle();
        Assert.DoesNotContain(UserProfileView.Unheard, app.Texts);
        // In the rows without a failure the bonus was paid and only the answer was held or lost.
        // Once the status is known the button goes, and the balance has grown by one bonus.
        if (failure is null)
        {
            Assert.False(app.Shows(Claim));
            Assert.Equal((1_500, 1_500), (app.LedgerBalance, app.Player.GetVorns()));
            return;
        }

        Assert.True(app.Shows(failure));
        Assert.True(app.CanPress(Claim));
        if (failure == UserProfileView.NotNow)
            app.SavePicture("screen-profile-not-claimed");

        app.Press(Claim);
        Assert.False(app.Shows(failure) || app.Shows(Claim));
        Assert.Equal((1_500, 1_500), (app.LedgerBalance, app.Player.GetVorns()));
    }

    [Theory]
    [InlineData("held", "Loading your profile…")]
    [InlineData("failed", NotLoaded)]
    [InlineData("empty", NotLoaded)]
    public void Until_the_profile_is_there_the_screen_says_whether_it_loads_or_could_not_be_loaded(string outcome, string status)
    {
        using var app = TestApp.StartTroubled();
        switch (outcome)
        {
            case "held": app.Backend.Hold(Rpc.Profile); break;
            case "failed": app.Backend.Fail(Rpc.Profile); break;
            // A reply that holds no user counts as a failed load, not as an empty profile.
            default: app.Backend.Answer(Rpc.Profile, new ResponseLogin()); break;
        }

        app.GoTo(AppStates.UserProfile);
        Assert.True(app.Shows(status));
        Assert.False(app.Shows(Saving));
        if (outcome == "failed")
            app.SavePicture("screen-profile-not-loaded");

        // Both are called in each case, to undo whichever trouble was set up, and the screen is
        // then entered again because that is what loads the profile.
        app.Backend.Release(Rpc.Profile);
        app.Backend.Restore(Rpc.Profile);
        app.Press("Back");
        app.GoTo(AppStates.UserProfile);
        Assert.True(app.Shows(Saving));
        Assert.False(app.Shows(status));
    }

    [Fact]
    public void A_profile_that_is_already_complete_offers_the_bonus_and_any_reply_counts_as_paid()
    {
        using var app = TestApp.Start();
        app.Backend.Answer(Rpc.ProfileStatus, new ProfileCompleteResponse { ProfileCompleted = true });
        // The claim goes through although the reply carries a status code other than zero.
        app.Backend.Answer(Rpc.ProfileBonus, new DefaultResponse { StatusCode = 3 });
        app.GoTo(AppStates.UserProfile);
        app.Press(Claim);
        Assert.False(app.Shows(Claim));
    }

    // The backend refuses every value that is sent; the clock reads 10 March 2026.
    [Theory]
    [InlineData(Email, "sam@example", false, "sam@example", "Enter the whole address, like sam@example.com.")]
    [InlineData(Email, "new@example.com", true, "", NotSaved)]
    [InlineData(Email, "", false, "", null)]
    [InlineData(Birthday, "0314199", false, "03.14.199", DateForm)]
    [InlineData(Birthday, "13121990", false, "13.12.1990", DateForm)]
    [InlineData(Birthday, "02301990", false, "02.30.1990", DateForm)]
    [InlineData(Birthday, "03102026", false, "03.10.2026", "Your birthday must be a past date.")]
    [InlineData(Birthday, "12311899", false, "12.31.1899", "Enter a year from 1900 on.")]
    [InlineData(Birthday, "03092026", true, "03.09.2026", NotSaved)]
    [InlineData(ZipCode, "10002", true, "10002", NotSaved)]
    public void A_value_that_is_not_saved_loses_its_tick_and_says_why(
        string field, string typed, bool isSent, string left, string? warning)
    {
        using var app = Open(new Profile { Email = "sam@example.com", Birthday = March14Of1990, ZipCode = "10001" });
        app.Log.AllowHandledErrors();
        // Refusing everything tells the two kinds of rows apart: a value stopped by the screen
        // leaves no request, while one that passes its checks leaves one request and the general
        // warning.
        app.Backend.Fail(Rpc.SetField, StatusCode.InvalidArgument);
        Enter(app, field, typed);

        Assert.Equal(isSent ? 1 : 0, Saved(app).Length);
        // A refused e-mail address is emptied, whereas a refused birthday or zip code stays as
        // typed, and so does a value that the screen itself turns down.
        Assert.Equal(left, TextOf(app, field));
        Assert.False(ViewOf(app, field).IsSet);
        Assert.Equal(warning, ViewOf(app, field).Warning);
        Assert.True(warning is null || app.Shows(warning));
    }

    [Fact]
    public void A_warning_goes_once_the_value_is_saved_or_the_stored_one_is_back()
    {
        using var app = Open(new Profile { Email = "sam@example.com" });
        Enter(app, Birthday, "13121990");
        Enter(app, Email, "sam@");
        app.SavePicture("screen-profile-refused");
        Assert.Equal(DateForm, ViewOf(app, Birthday).Warning);

        // The same digits in another order: 13 is no month, but December 13 is a date and is
        // saved.
        Enter(app, Birthday, "12131990");
        Assert.Equal(["birthday=12.13.1990"], Saved(app));
        Assert.Null(ViewOf(app, Birthday).Warning);
        Assert.NotNull(ViewOf(app, Email).Warning);

        // Loading puts the stored address back in place of the unfinished one, so its warning has
        // nothing left to refer to.
        Reopen(app, new Profile { Email = "sam@example.com" });
        Assert.Null(ViewOf(app, Email).Warning);
    }

    [Fact]
    public void Loading_an_unknown_gender_shows_it_as_not_set_and_saves_nothing()
    {
        using var app = Open(new Profile { Gender = "Male" });
        Assert.Equal(["gender"], Ticked(app));

        // The match is exact: with a small first letter the value is unknown, and the dropdown
        // falls back to entry 0, which means not set.
        Reopen(app, new Profile { Gender = "male" });
        Assert.Equal(0, app.Control<Dropdown>(Gender).Value);
        Assert.Empty(Ticked(app));
        Assert.Empty(Saved(app));
    }

    [Fact]
    public void A_late_profile_leaves_what_the_user_is_typing()
    {
        using var app = TestApp.Start();
        app.Backend.Hold(Rpc.Profile);
        app.GoTo(AppStates.UserProfile);
        // Fill without Enter leaves the field in the middle of an edit, which the arriving profile
        // must not overwrite.
        app.Fill(Email, "sam@exam");
        app.Backend.Release(Rpc.Profile);
        app.Settle();
        Assert.Equal("sam@exam", TextOf(app, Email));
    }

    /// <summary>
    /// Zero means no birthday, and a number too large for a date is shown as none. A negative one
    /// lies before 1970: minus one day is the last day of 1969. Month, day and year keep their
    /// order in each culture, and the year stays 1990 even in Thai, whose own calendar would say
    /// 2533.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0, "")]
    [InlineData("en-US", long.MaxValue, "")]
    [InlineData("en-US", -86_400_000, "12/31/1969")]
    [InlineData("de-DE", March14Of1990, "03.14.1990")]
    [InlineData("sk-SK", March14Of1990, "03.14.1990")]
    [InlineData("th-TH", March14Of1990, "03/14/1990")]
    public void A_loaded_birthday_survives_being_clicked_into_and_left(string culture, long birthday, string shown)
    {
        using var app = TestApp.Start();
        // Set before the profile is loaded, since the date is put into text as the screen fills
        // its fields.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        Reopen(app, new Profile { Birthday = birthday });
        app.Press(Birthday);
        // Leaving the field without a change must neither alter the text nor send the date back.
        app.PressKey(Key.Enter);

        Assert.Equal(shown, TextOf(app, Birthday));
        Assert.Equal(shown.Length > 0, Ticked(app).Contains("birthday"));
        Assert.Empty(Saved(app));
    }

    // "<" stands for Backspace, "^" for Home followed by Delete, "{" for Shift and Left, and "[…]" for pasting what
    // the brackets hold. The field starts with 03/14/1990.
    [Theory]
    [InlineData("<1", "03.14.1991")]
    [InlineData("<<<<", "03.14.")]
    [InlineData("<<<<<", "03.1")]
    [InlineData("<<<<<52001", "03.15.2001")]
    [InlineData("^1", "13.14.1990")]
    [InlineData("<<<<<<<<1x2/25/1985", "12.25.1985")]
    [InlineData("<<<<<<<<12.25.1985", "12.25.1985")]
    [InlineData("{{{{{{{{x", "03")]
    [InlineData("{{{{{{{{{5", "05.")]
    [InlineData("^x1", "13.14.1990")]
    [InlineData("<<<<<<<<[12ab]", "12.")]
    [InlineData("<<<<<<<<[1a2b]3", "12.3")]
    [InlineData("{{{{{{{{{{[x1y2]", "12.")]
    public void Editing_a_birthday_keeps_it_in_shape(string keys, string expected)
    {
        using var app = Open(new Profile { Birthday = March14Of1990 });
        app.Press(Birthday);
        for (var at = 0; at < keys.Length; at++)
        {
            switch (keys[at])
            {
                case '<':
                    app.PressKey(Key.Backspace);
                    break;
                case '^':
                    app.PressKey(Key.Home);
                    app.PressKey(Key.Delete);
                    break;
                case '{':
                    app.PressKey(Key.Left, KeyModifiers.Shift);
                    break;
                case '[':
                    // The whole bracket is pasted in one go, and at then moves to its end so that
                    // the loop does not type the contents as well.
                    var end = keys.IndexOf(']', at);
                    app.Platform.Clipboard = keys[(at + 1)..end];
                    app.PressKey(Key.V, KeyModifiers.Command);
                    at = end;
                    break;
                default:
                    app.Type(keys[at].ToString());
                    break;
            }
        }

        Assert.Equal(expected, TextOf(app, Birthday));
    }

    [Fact]
    public void A_field_left_as_the_profile_holds_it_is_not_sent()
    {
        using var app = Open(new Profile { Name = "Sam", Email = "sam@example.com", Birthday = March14Of1990 });
        app.Log.AllowHandledErrors();
        // With each save refused, a field that was sent needlessly would show a warning as well as
        // a request.
        app.Backend.Fail(Rpc.SetField, StatusCode.InvalidArgument);
        TabThrough(app);
        Enter(app, Name, "Sam");

        // The same date typed again is the same date, though its separators now differ.
        app.Press(Birthday);
        app.PressKey(Key.Backspace);
        app.Type("0");
        app.PressKey(Key.Enter);
        Assert.Equal("03.14.1990", TextOf(app, Birthday));
        Assert.Empty(Saved(app));
        Assert.False(app.Shows(NotSaved) || app.Shows(NameNotSaved));

        // Putting the stored value back after a refusal takes the warning away, and sends nothing either.
        Enter(app, ZipCode, "10002");
        Assert.True(app.Shows(NotSaved));
        // The profile has no zip code, so the empty text is the stored value.
        Enter(app, ZipCode, "");
        Assert.False(app.Shows(NotSaved));

        // A saved value is the one that the profile holds from then on.
        app.Backend.Restore(Rpc.SetField);
        Enter(app, Name, "Alex");
        Enter(app, ZipCode, "10001");
        Enter(app, Birthday, "03151990");
        // A second round over all the fields shows that the saved values have become the ones to
        // compare with.
        TabThrough(app);
        Enter(app, Name, "Alex");
        // The first entry is the refused zip code, which was sent all the same.
        Assert.Equal(["zipCode=10002", "name=Alex", "zipCode=10001", "birthday=03.15.1990"], Saved(app));
        Assert.Equal(["email", "birthday", "zipCode"], Ticked(app));

        // Walks the focus from the name to the zip code and out of it, changing nothing. The loop
        // ends only when the zip code has the focus, so that field has to stay within reach of
        // Tab; the last Tab leaves it too.
        static void TabThrough(TestApp app)
        {
            app.Press(Name);
            while (app.Stage.Input.Focused?.Node.Name != ZipCode)
                app.PressKey(Key.Tab);
            app.PressKey(Key.Tab);
        }
    }

    [Fact]
    public void A_value_put_back_before_the_change_is_answered_is_sent_too()
    {
        using var app = Open(new Profile { Name = "Sam", ZipCode = "10001" });
        app.Backend.Hold(Rpc.SetField);
        Enter(app, ZipCode, "10002");
        // This equals the value that was loaded, but the change to 10002 is already under way.
        // Skipping it as unchanged would leave 10002 in the profile.
        Enter(app, ZipCode, "10001");
        Enter(app, Name, "Alex");
        Enter(app, Name, "Sam");
        app.Backend.Release(Rpc.SetField);
        app.Settle();

        Assert.Equal(["zipCode=10002", "zipCode=10001", "name=Alex", "name=Sam"], Saved(app));
        // Takes away the fixed answer that Open set up, so that the reload shows what the backend
        // really stored from the four requests.
        app.Backend.Restore(Rpc.Profile);
        app.GoTo(AppStates.MainMenu);
        app.GoTo(AppStates.UserProfile);
        Assert.Equal(("Sam", "10001"), (TextOf(app, Name), TextOf(app, ZipCode)));
    }

    [Fact]
    public void The_name_reads_as_one_field_and_emptying_it_erases_nothing()
    {
        using var app = Open(new Profile { Name = "Sam" });
        Enter(app, Name, "");
        // The old name is back and nothing was sent: an empty name counts as no change.
        Assert.Equal(["Sam"], VisibleInNameField());
        Assert.Empty(Saved(app));

        app.Press(Name);
        app.Type("my");
        // The caret starts behind the stored name, so typing adds to it: Sam and my make Sammy.
        Assert.Equal(["Sammy"], VisibleInNameField());
        app.PressKey(Key.Enter);
        Assert.Equal(["Sammy"], VisibleInNameField());
        Assert.Equal(["name=Sammy"], Saved(app));

        Reopen(app, new Profile { Name = "Alex" });
        Assert.Equal(["Alex"], VisibleInNameField());

        // Gathers what can be read in the field, from its visible labels and from its own text. A
        // name shown by both at once would appear twice, so a list of one entry means that it is
        // drawn once.
        IEnumerable<string> VisibleInNameField() => app.Control<TextField>(Name).Node.FindAll<Label>()
            .Where(label => label.Node.IsShown)
            .Select(label => label.Text)
            .Append(TextOf(app, Name))
            .Where(text => text.Length > 0);
    }

    [Fact]
    public void A_name_that_was_not_saved_says_so_until_it_is_saved_or_the_stored_one_is_back()
    {
        using var app = Open(new Profile { Name = "Sam" });
        app.Log.AllowHandledErrors();
        // Two refusals, one for each time Alex is entered; the third attempt, made by leaving the
        // field again, succeeds.
        app.Backend.Fail(Rpc.SetField, StatusCode.Unknown, times: 2);
        Enter(app, Name, "Alex");
        Assert.True(app.Shows(NameNotSaved));
        app.SavePicture("screen-profile-name-unsaved");

        Reopen(app, new Profile { Name = "Sam" });
        Assert.Equal(("Sam", false), (TextOf(app, Name), app.Shows(NameNotSaved)));

        Enter(app, Name, "Alex");
        Assert.True(app.Shows(NameNotSaved));
        app.Press(Name);
        // The text has not changed since the refusal, but it differs from the stored name, so
        // leaving the field sends it again.
        app.PressKey(Key.Enter);
        Assert.Equal((true, false), (app.Shows("Alex"), app.Shows(NameNotSaved)));
    }

    [Fact]
    public void A_long_name_ends_in_an_ellipsis_when_it_is_not_being_edited()
    {
        const string LongName = "Maximiliana Alessandra Rivera-Oyelaran";
        using var app = Open(new Profile { Name = LongName });
        var field = app.Control<TextField>(Name);
        app.SavePicture("screen-profile-long-name");
        // The field keeps the full text; only its drawing is cut.
        Assert.Equal((LongName, true), (field.Text, field.IsCut));
        Assert.True(DrawnTextEndsInDots(app, field.Node));

        app.Press(Name);
        Assert.False(field.IsCut);
        Assert.False(DrawnTextEndsInDots(app, field.Node));
        app.PressKey(Key.Enter);
        // After an edit the name is drawn by a label in place of the field's own text, and that
        // label has to cut it as well.
        var shown = field.Node.FindAll<Label>().Single(label => label.Text == LongName);
        Assert.True(shown.IsCut);
        Assert.True(DrawnTextEndsInDots(app, field.Node));
    }

    // Whether the dark ink along the middle of a field ends in an ellipsis: its last few columns hold only a dot, low
    // and small, where a text drawn whole ends in letters cut at the field's edge.
    private static bool DrawnTextEndsInDots(TestApp app, Node field)
    {
        using var picture = app.Draw();
        var toPixels = app.Stage.Viewport.WorldToPixels;
        // Two opposite corners of the field in pixels. The drawing may turn an axis round, hence
        // the Min and Max for left and right below.
        var (corner, opposite) =
            (Vector2.Transform(field.WorldBounds.Min, toPixels), Vector2.Transform(field.WorldBounds.Max, toPixels));
        var (left, right) = ((int)Math.Min(corner.X, opposite.X), (int)Math.Max(corner.X, opposite.X));
        var middle = (int)(corner.Y + opposite.Y) / 2;
        var unit = toPixels.M11;
        // Lengths in stage units times the pixels per unit: a margin that keeps the field's border
        // out at both sides, the reach above and below the middle line, and the largest size of a
        // dot.
        var (ring, halfLine, dot) = ((int)(TextField.Inset / 2 * unit), (int)(TextField.Inset * unit), (int)(4 * unit));

        // Dark means that red, green and blue together stay below 384, an average of 128 each.
        // There has to be some dark text in the field, as Max throws on an empty list.
        var ink = (
            from x in Enumerable.Range(left + ring, right - left - (2 * ring))
            from y in Enumerable.Range(middle - halfLine, 2 * halfLine)
            let pixel = picture.GetPixel(x, y)
            where pixel.Red + pixel.Green + pixel.Blue < 3 * 128
            select (X: x, Y: y)).ToList();
        var end = ink.Max(it => it.X);
        var tail = ink.Where(it => it.X > end - dot).Select(it => it.Y).ToList();
        // Compares the height of the ink in the last columns with a dot. At two pixels per unit a
        // dot may be 8 pixels: ink from row 100 to 106 passes, while a letter from row 90 to 110
        // does not.
        return tail.Max() - tail.Min() <= dot;
    }

    private static TestApp Open(Profile profile)
    {
        var app = TestApp.Start();
        Reopen(app, profile);
        return app;
    }

    /// <summary>
    /// Replaces the backend's profile answer and enters the screen anew. The detour through home is
    /// needed because the profile is loaded on entering, and the app may already be on the profile
    /// screen.
    /// </summary>
    private static void Reopen(TestApp app, Profile profile)
    {
        app.Backend.Answer(Rpc.Profile, new ResponseLogin { User = { profile } });
        app.GoTo(AppStates.MainMenu);
        app.GoTo(AppStates.UserProfile);
    }

    /// <summary>
    /// Fills in the four fields that the bonus depends on, leaving out the name. The zip code comes
    /// last, so the check before it shows that three of the four are not enough.
    /// </summary>
    private static void Complete(TestApp app)
    {
        Enter(app, Email, "sam@example.com");
        app.Press(Gender);
        app.Press("Female");
        Enter(app, Birthday, "03141990");
        Assert.False(app.CanPress(Claim));
        Enter(app, ZipCode, "10001");
    }

    private static void Enter(TestApp app, string field, string text)
    {
        app.Fill(field, text);
        app.PressKey(Key.Enter);
    }

    private static string TextOf(TestApp app, string field) => app.Control<TextField>(field).Text;

    /// <summary>
    /// Finds the view around a field that holds its tick and its warning. Use it for the e-mail,
    /// birthday and zip code; the name has no tick, and its warning is looked up by text.
    /// </summary>
    private static UserInfoCheckBoxView ViewOf(TestApp app, string field) =>
        app.Control<TextField>(field).Node.FindAbove<UserInfoCheckBoxView>()!;

    private static string[] Ticked(TestApp app) =>
        [.. app.Shown<UserInfoCheckBoxView>().Where(view => view.IsSet).Select(view => view.FieldName)];

    /// <summary>
    /// Reads the requests in the order in which they were sent, as field=value with the backend's
    /// field names, so a test can check what was sent, how often and in what order.
    /// </summary>
    private static string[] Saved(TestApp app) =>
        [.. app.Backend.Requests<RequestSetDto>(Rpc.SetField).Select(request => $"{request.Field}={request.Value}")];
}
