/*
 * Checks profile fields, the bonus for completing them, and referrals. Values are written one
 * field at a time through Player.Set and read back with Profile(), so the tests see what was
 * stored and not only the reply. Text that looks like SQL, a format string or markup has to come
 * back unchanged, and refused values must leave the profile as it was at login.
 */
using Grpc.Core;

namespace Lumora.Sandbox.Tests.Backend;

public sealed class ProfileTests : SandboxTest
{
    [Fact]
    public async Task Four_fields_complete_a_profile_and_its_bonus_pays_once()
    {
        var sam = await LoginAsync();
        await sam.Set("email", "sam@example.com");
        await sam.Set("birthday", "02.28.1990");
        // Three of the four fields are set, so the profile is not complete and the bonus is still
        // refused.
        Assert.False((await sam.Set("zipCode", "'); DROP {0}--")).ProfileCompleted);
        await RefusedAsync(StatusCode.FailedPrecondition, sam.ClaimBonus());

        Assert.True((await sam.Set("gender", "Other")).ProfileCompleted);
        // One of 12 racing claims is paid: the gift of 500 and a bonus of 1,000 make the 1,500
        // checked below.
        Assert.Single(await RaceAsync(sam.ClaimBonus));

        // The outer spaces are trimmed, the one inside stays.
        await sam.Set("name", " 山田 <b> ");
        var status = await sam.Users.getProfileCompleteStatusAsync(new() { AccessToken = sam.Token });
        Assert.True(status is { ProfileCompleted: true, BonusReceived: true });
        Assert.True(await sam.Profile() is
        {
            Name: "山田 <b>", Email: "sam@example.com", ZipCode: "'); DROP {0}--", Gender: "Other", BalanceVorns: 1_500,
        });
    }

    [Theory]
    [InlineData("02.29.2000", "2000-02-29")]
    [InlineData("12/01/1955", "1955-12-01")]
    [InlineData("3. 4. 1985", "1985-03-04")]
    [InlineData("01-01-1970", "1970-01-01")]
    public async Task A_birthday_is_month_day_and_year_and_never_reads_as_unset(string typed, string expected)
    {
        var sam = await LoginAsync();

        await sam.Set("birthday", typed);

        var birthday = (await sam.Profile()).Birthday;
        // Midnight on 1970-01-01 is 0 in Unix milliseconds, the same as a field never set. The
        // stored value must therefore differ from 0 yet fall on the same day.
        Assert.NotEqual(0, birthday);
        Assert.StartsWith(expected, DateTimeOffset.FromUnixTimeMilliseconds(birthday).ToString("O"));
    }

    [Fact]
    public async Task Bad_values_are_refused_and_change_nothing()
    {
        // Among the dates are February 29 of a common year, a month 28, a year 0, the day after
        // Clock's today, and digits that are not ASCII.
        var sam = await LoginAsync();
        (string Field, string Value)[] attempts =
        [
            ("name", ""), ("name", new string('x', 10_000)), ("zipCode", "  "), ("email", "sam"), ("gender", "male"),
            ("birthday", ""), ("birthday", "02.29.2001"), ("birthday", "28.02.1990"), ("birthday", "01.01.0000"),
            ("birthday", "03.31.2030"), ("birthday", "٠١.٠١.١٩٩٠"), ("balanceVorns", "9"), ("name = 'x' --", "x"),
        ];

        foreach (var (field, value) in attempts)
            await RefusedAsync(StatusCode.InvalidArgument, sam.Set(field, value));

        // Messages compare by value, so a change in any field of the profile would show.
        Assert.Equal(sam.AtLogin, await sam.Profile());
    }

    [Fact]
    public async Task A_referral_code_links_once_and_must_be_someone_elses()
    {
        var (sam, kim) = (await LoginAsync("one"), await LoginAsync("two"));
        var samsCode = (await sam.Users.getReferralCodeAsync(new() { AccessToken = sam.Token })).ReferralCode;

        // In turn: the user's own code, nothing, the prefix alone, a number that belongs to
        // nobody, and one too large for an int. All give the same answer.
        foreach (var code in new[] { samsCode, "", "LUM", "LUM4101", "LUM99999999999" })
            Assert.Equal("User not found", await RefusedAsync(StatusCode.NotFound, sam.Refer(code)));

        Assert.Equal(sam.Id, (await kim.Refer(samsCode)).Id);
        await RefusedAsync(StatusCode.FailedPrecondition, kim.Refer("LUM4100"));
        Assert.Equal(sam.Id, (await kim.Profile()).ReferrerId);
    }

    [Theory]
    [InlineData(" lum4100 ")]
    [InlineData("4100")]
    public async Task An_invited_user_gets_the_promised_bonus_once(string code)
    {
        var sam = await LoginAsync();
        await sam.Refer(code);

        // 500 + 49,499 is one short of 50,000. The last credit reaches it and brings 25,000 more,
        // and reading the balance again must not add them twice.
        Earn(sam, 49_499);
        Assert.Equal(49_999, (await sam.Balance()).BalanceVorns);
        Earn(sam, 1);
        Assert.Equal(75_000, (await sam.Balance()).BalanceVorns);
        Assert.Equal(75_000, (await sam.Balance()).BalanceVorns);
    }
}
