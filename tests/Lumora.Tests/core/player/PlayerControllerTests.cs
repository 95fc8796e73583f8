/*
 * Checks how PlayerController reads and repairs the settings kept in Preferences, and how it
 * replaces profile data and reports the balance. Building a second controller on the same
 * Preferences stands for the next launch of the game.
 */
using Lumora.Player;
using R3;

namespace Lumora.Tests.Core;

public sealed class PlayerControllerTests : TestStage
{
    private const string Key = "PelmarUserSettings_local_settings";

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"isOnMusic":fal""")]
    [InlineData("""{"isOnMusic":"no"}""")]
    public void Missing_or_unreadable_settings_mark_a_first_launch_once(string? stored)
    {
        // The null case leaves the key absent instead of storing something under it.
        if (stored is not null)
            Preferences.SetString(Key, stored);

        Assert.True(new PlayerController(Preferences).IsFirstLoadGame);
        // Defaults are written back at once, which is why the next controller no longer sees a
        // first launch.
        Assert.Equal("""{"isOnMusic":true,"isOnSounds":true}""", Preferences.GetString(Key));
        Assert.False(new PlayerController(Preferences).IsFirstLoadGame);
    }

    [Fact]
    public void A_switch_that_is_not_stored_is_off()
    {
        Preferences.SetString(Key, """{"isOnMusic":true}""");

        Assert.Equal(new PlayerSettingsData(isOnMusic: true, isOnSounds: false), new PlayerController(Preferences).GetSettings());
    }

    [Fact]
    public void A_profile_replaces_all_that_was_known_and_observers_hear_of_changes_only()
    {
        var player = new PlayerController(Preferences);
        List<int> balances = [];
        using var subscription = player.Vorns.Subscribe(balances.Add);

        player.SetProfileData(new() { Id = 1, Name = "Ann", Email = "ann@mail.example", BalanceVorns = 900 });
        player.SetVorns(900);
        player.SetProfileData(new() { Id = 2, Name = "Bo", Gender = "Male", ZipCode = "1234", Birthday = 5, BalanceVorns = 199 });

        // Subscribing delivers the current 0. Setting 900 again adds nothing, since the value
        // didn't change.
        Assert.Equal([0, 900, 199], balances);
        // A balance of 199 must come out as 1, not rounded up to 2.
        Assert.Equal((2, 1), (player.GetUserId(), player.GetVornsInCents()));
        // The second profile has no email, so Ann's must not survive.
        Assert.Equal(("Bo", ""), (player.GetUserName(), player.GetUserEmail()));
        Assert.Equal(("Male", "1234", 5), (player.GetUserGender(), player.GetUserZipCode(), player.GetUserBirthday()));
    }
}
