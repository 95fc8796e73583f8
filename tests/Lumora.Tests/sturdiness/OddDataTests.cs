/*
 * Fills the scripted backend with extreme numbers, times and names, starts the app on them and
 * walks it through its screens. Script sets the answers before the app starts, and CheckAndSave
 * then runs on the start, on each entry of Screens and on the settings. A case passes if no label
 * shows the name as markup or leaves the canvas sideways.
 */
using System.Globalization;
using Lumora.Enumerations;
using Lumora.Tests.Backend;

namespace Lumora.Tests.Sturdiness;

public sealed class OddDataTests
{
    private static readonly AppStates[] Screens =
    [
        AppStates.MainMenu, AppStates.CashOut, AppStates.Payment, AppStates.SpinWheel, AppStates.TransactionHistory,
        AppStates.UserProfile, AppStates.TournamentScreen, AppStates.ReferralCopyCode,
    ];

    [Theory]
    [InlineData("largest", int.MaxValue, long.MaxValue, "Wolfeschlegelsteinhausen", 400, "en-US")]
    [InlineData("smallest", int.MinValue, long.MinValue, "<b><color=#FF0000>Eve</color></b><sprite=0>", 1, "de-DE")]
    [InlineData("negative", -1, 253_402_300_799_999, "Ярослава 山田 محمد 🙂\n", 3, "ar-SA")]
    public void Every_screen_stands_odd_amounts_times_and_names(
        string kind, int amount, long time, string word, int times, string culture)
    {
        // The 24 letters of the first word, repeated 400 times, make a name of 9,600 characters.
        var name = string.Concat(Enumerable.Repeat(word, times));
        using var app = TestApp.StartTroubled(it =>
        {
            // Set while the app is being set up, so that its first texts already format numbers
            // and dates by this culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Script(it.Backend, amount, time, name);
        });
        CheckAndSave(app, $"odd-{kind}-result");
        // Script's answer has IsNotify set; this one leaves it false, so the walk below is not met
        // by the same notice again.
        app.Backend.Answer(Rpc.UserPlace, new Leaderboard.UserPlace());

        foreach (var screen in Screens)
        {
            app.FindTheWayHome();
            app.GoTo(screen);
            CheckAndSave(app, $"odd-{kind}-{screen}".ToLowerInvariant());
        }

        app.FindTheWayHome();
        app.Press("Settings");
        CheckAndSave(app, $"odd-{kind}-settings");
    }

    private static void CheckAndSave(TestApp app, string picture)
    {
        app.Advance(1.1);
        // The picture is saved before the checks, so a failing screen can still be looked at.
        app.SavePicture(picture);
        Assert.All(app.Shown<Label>(), label =>
        {
            // Only the "smallest" case has Eve in its name, so this can fail on a name only there.
            Assert.False(label.Style.Rich && label.Text.Contains("Eve"), "A name was read as markup.");
            // Only left and right are bounded; a label may lie above or below the canvas.
            Assert.True(label.Node.WorldBounds is { Min.X: >= 0, Max.X: <= 420 }, $"'{label.Text}' reaches off the canvas.");
        });
    }

    private static void Script(ScriptedBackend backend, int amount, long time, string name)
    {
        var profile = new Auth.Profile
        {
            Id = amount,
            Name = name,
            Email = name,
            Gender = name,
            ZipCode = name,
            Birthday = time,
            BalanceVorns = amount,
            EarnedDay = amount,
            EarnedMonth = amount,
            EarnedTotal = amount,
        };
        var player = new Leaderboard.BoardUser { UserId = amount, Uname = name, Avatar = amount, Place = amount, Score = amount };
        // Sectors 1 to 8 each get a prize, so the spin answered below, on sector 1, has a matching
        // entry.
        var prizes = Enumerable.Range(1, 8)
            .Select(sector => new Balance.SpinTheWheelEntry { SectorId = sector, PrizeAmount = amount });
        var entry = new Balance.BalanceDto { Type = amount, Amount = amount, CreateDate = time };

        backend.Answer(Rpc.Login, new Auth.ResponseLogin { AccessToken = "odd", User = { profile } });
        backend.Answer(Rpc.Profile, new Auth.ResponseLogin { User = { profile } });
        backend.Answer(Rpc.FindUser, profile);
        backend.Answer(Rpc.ReferralCode, new Auth.ReferralCodeDto { ReferralCode = name });
        backend.Answer(Rpc.Balance, new Balance.ResponseUserBalanceDto { BalanceVorns = amount, Achievement = amount });
        backend.Answer(Rpc.RemainingTime, new Balance.RemainingTimeDto { RemainingTime = time });
        backend.Answer(Rpc.MakeSpin, new Balance.SpinTheWheelEntry { SectorId = 1, PrizeAmount = amount, SpinId = amount });
        backend.Answer(Rpc.WheelPrizes, new Balance.SpinTheWheelPrizesDto { Prizes = { prizes } });
        // The total disagrees with the two entries sent: it claims 2,147,483,647, -2,147,483,648
        // or -1.
        backend.Answer(Rpc.History, new Balance.BalanceGetDto { TotalCount = amount, Data = { entry, entry } });
        backend.Answer(Rpc.CurrentTournament, new Leaderboard.OneTournament { Tournament = new() { EndDate = time } });
        // The same player is the user and both leaders, so ids and places repeat.
        backend.Answer(Rpc.Top, new Leaderboard.SingleTop { User = player, Top10 = { player, player } });
        backend.Answer(Rpc.UserPlace, new Leaderboard.UserPlace { IsNotify = true, Place = amount, PrizeAmount = amount });
    }
}
