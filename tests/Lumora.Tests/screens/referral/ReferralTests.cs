using Auth;
using Grpc.Core;
using Lumora.Enumerations;
using Lumora.UI.MainMenu;

namespace Lumora.Tests.Screens;

public sealed class ReferralTests
{
    private const string Copied = "Copied to the clipboard";
    private const string InsertCode = "Enter a friend’s code";
    private const string CodeField = "Your friend’s code";
    private const string NotCorrect = "The code is not correct, please check and try again.";
    private const string NotSent = "The code could not be sent. Check your connection and try again.";
    private const string Referred = "You have successfully become a referral";

    [Fact]
    public void The_own_code_is_shown_and_copying_it_is_confirmed_for_a_moment()
    {
        using var app = TestApp.Start();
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
        app.Backend.Answer(Rpc.ReferralCode, new ReferralCodeDto { ReferralCode = "A+é&bcc=x (~*)" });
        app.GoTo(AppStates.ReferralCopyCode);
        app.Press("Send e-mail");

        var link = Assert.Single(app.Platform.OpenedUrls);
        Assert.StartsWith(
            "mailto:friend@example.com?subject=Get%20paid%20to%20play%20games&body=Earn%20%245%20today%21%21%0d%0a%0aGet", link);
        Assert.EndsWith("My%20referral%20code%3a%20A%2b%c3%a9%26bcc%3dx%20(~*).%0d%0a%0a", link);
    }

    [Theory]
    [InlineData("a reply", Referred, false)]
    [InlineData("User not found", "User not found", false)]
    [InlineData("user not found", NotCorrect, false)]
    [InlineData("", NotCorrect, false)]
    [InlineData("an internal error", NotCorrect, false)]
    [InlineData("no connection", NotSent, true)]
    [InlineData("no answer in time", NotSent, true)]
    public void Sending_a_code_leaves_at_once_and_the_result_waits_for_the_next_visit(
        string outcome, string result, bool keepsTheChance)
    {
        using var app = TestApp.Start();
        app.Log.AllowHandledErrors();
        app.Backend.Answer(Rpc.SetReferrer, _ => outcome switch
        {
            "a reply" => new User(),
            "no answer in time" => null,
            "no connection" => throw new RpcException(new(StatusCode.Unavailable, "Down.")),
            "an internal error" => throw new RpcException(new(StatusCode.Internal, "Broken.")),
            _ => throw new RpcException(new(StatusCode.NotFound, outcome)),
        });
        app.Backend.Hold(Rpc.SetReferrer);
        app.GoTo(AppStates.ReferralCopyCode);
        app.Press(InsertCode);
        app.Fill(CodeField, " lum42");
        app.Press("Send code");
        Assert.True(app.Shows<MainMenuView>());

        if (outcome == "no answer in time")
            app.OutwaitHeldCalls();
        app.Backend.Release(Rpc.SetReferrer);
        app.GoTo(AppStates.ReferralCopyCode);
        Assert.All(app.Backend.Requests<SetReferrerDto>(Rpc.SetReferrer), sent => Assert.Equal(" lum42", sent.ReferralCode));
        Assert.Contains(result, app.Texts);
        Assert.Equal(outcome == "a reply", app.Events.Any(line => line.Contains("af_referred")));
        if (outcome == "")
            app.SavePicture("screen-referral-refused");
        if (outcome == "no connection")
            app.SavePicture("screen-referral-not-sent");

        using var later = app.Restart();
        later.GoTo(AppStates.ReferralCopyCode);
        Assert.Equal(keepsTheChance, later.Shows(InsertCode));
    }

    [Fact]
    public void A_code_that_got_no_answer_can_be_sent_again_and_its_answer_then_uses_the_chance()
    {
        using var app = TestApp.Start();
        app.Log.AllowHandledErrors();
        app.Backend.Fail(Rpc.SetReferrer, StatusCode.Unavailable);
        app.GoTo(AppStates.ReferralCopyCode);
        app.Press(InsertCode);
        app.Fill(CodeField, "LUM4100");
        app.Press("Send code");
        app.GoTo(AppStates.ReferralCopyCode);
        Assert.True(app.Shows(NotSent));

        app.Backend.Restore(Rpc.SetReferrer);
        app.Press("Send code");
        app.GoTo(AppStates.ReferralCopyCode);
        Assert.True(app.Shows(Referred));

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
            app.Stage.Input.Focus(app.Control<Control>(InsertCode));
            app.Stage.Input.KeyPressed(pressed);
            if (pressed == Key.Space)
                app.Stage.Input.TextTyped(" ");
        }
        else
        {
            app.Press(InsertCode);
        }

        app.Type("LUM4100");
        app.PressKey(Key.Enter);
        Assert.Equal("LUM4100", Assert.Single(app.Backend.Requests<SetReferrerDto>(Rpc.SetReferrer)).ReferralCode);
        Assert.True(app.Shows<MainMenuView>());
    }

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

        using var second = first.Restart();
        second.GoTo(AppStates.ReferralCopyCode);
        Assert.Equal((false, false), (second.Shows(CodeField), second.Shows(InsertCode)));
    }
}
