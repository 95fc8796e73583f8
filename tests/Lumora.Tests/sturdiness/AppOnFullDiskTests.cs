/*
 * Checks that a full disk under the sandbox's database costs the user nothing and is explained,
 * for cash-outs, spins, friend's codes and partner credits. Each test calls Start, which places
 * the database and sets the sentence expected on screen, then fills the disk, acts, and empties it
 * again. Filling comes after Start and after any earning, since those steps need room to write.
 * Balances are compared both in the app and in the ledger, so that neither can drift from the
 * other unnoticed.
 */
using Lumora.Enumerations;
using Lumora.Managers;
using Lumora.Sandbox.Backend;
using Lumora.Tests.Earning;
using Lumora.UI.CashOut;

namespace Lumora.Tests.Sturdiness;

/// <summary>
/// The whole app, with the sandbox's database on a small disk of its own, which the test fills and then empties. The database
/// is in the data folder on that disk, or on it through a link from a data folder elsewhere.
/// </summary>
public sealed class AppOnFullDiskTests : IDisposable
{
    private readonly SmallDisk _disk = new();
    /// <summary>
    /// Set by Start, which each test calls first; Dispose allows for a test that failed before
    /// that.
    /// </summary>
    private TestApp _app = null!;

    /// <summary>
    /// The sentence the app is expected to show, set by Start because it names a path that differs
    /// between the two layouts.
    /// </summary>
    private string FullDisk { get; set; } = "";

    public static TheoryData<bool, PartnerCredit> Credits => new()
    {
        { false, PartnerCredit.Video }, { false, PartnerCredit.Tapjoy }, { false, PartnerCredit.PollFish },
        { true, PartnerCredit.Video }, { true, PartnerCredit.Tapjoy },
    };

    public void Dispose()
    {
        // The app goes first, because its database lies on the disk that is removed next.
        _app?.Dispose();
        _disk.Dispose();
    }

    [MountTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cash_out_on_a_full_disk_fails_saying_why_and_goes_through_once_there_is_room(bool throughLink)
    {
        Start(throughLink);
        _app.Earn(127_950);
        _app.Log.AllowHandledErrors();
        _disk.Fill();
        CashOut();

        Assert.Contains("The cash-out failed", _app.Texts);
        Assert.Contains($"{FullDisk}\nTo try again, go back and start a new cash-out.", _app.Texts);
        Assert.DoesNotContain("The cash-out could not be confirmed", _app.Texts);
        // Nothing was taken: 127,950 earned on top of the 500 that a new player has makes 128,450.
        Assert.Equal((128_450, 128_450L), (_app.Player.GetVorns(), _app.LedgerBalance));
        _app.SavePicture("screen-payment-disk-full");

        _disk.Empty();
        _app.Press("Back");
        CashOut();
        Assert.True(_app.Shows<CashoutSuccessView>());
        // The second cash-out takes the whole balance, once.
        Assert.Equal(0, _app.LedgerBalance);
    }

    [MountFact]
    public void A_full_disk_spends_neither_a_spin_nor_the_friends_code_and_both_go_through_once_there_is_room()
    {
        Start(throughLink: false);
        _app.Log.AllowHandledErrors();
        _disk.Fill();
        _app.GoTo(AppStates.SpinWheel);
        Assert.Contains("The wheel is not available right now.\nPlease try again later.", _app.Texts);
        Assert.DoesNotContain(_app.Texts, text => text.Contains("Come back tomorrow"));
        _app.GoTo(AppStates.ReferralCopyCode);
        _app.Press("Enter a friend’s code");
        _app.Fill("Your friend’s code", "LUM4100");
        _app.Press("Send code");
        _app.GoTo(AppStates.ReferralCopyCode);
        Assert.True(_app.Shows("Your friend’s code couldn’t be sent right now. Please try again later."));

        _disk.Empty();
        // The code typed before is sent again from the open panel, which shows that the failed try
        // didn't use up the chance.
        _app.Press("Send code");
        _app.GoTo(AppStates.ReferralCopyCode);
        Assert.True(_app.Shows("You have successfully become a referral"));
        _app.GoTo(AppStates.SpinWheel);
        // Had the failed visit counted as a spin, the button would stay disabled until another
        // day.
        Assert.True(_app.CanPress("Spin"));
    }

    [MountTheory]
    [MemberData(nameof(Credits))]
    public void A_credit_on_a_full_disk_is_told_with_the_reason_and_pays_nothing(bool throughLink, PartnerCredit partner)
    {
        Start(throughLink);
        _app.Log.Expect($"could not store a {partner} credit");
        var events = StandInTests.RecordVideoEvents(_app);
        _disk.Fill();
        if (partner == PartnerCredit.Video)
        {
            _app.Get<ApplovinManager>().ShowRewardedAd();
            _app.Advance(5);
        }
        else
        {
            StandInTests.Open(_app, partner);
            StandInTests.FinishOne(_app);
        }

        Assert.True(_app.Shows(FullDisk));
        _app.SavePicture($"partner-{partner.ToString().ToLowerInvariant()}-disk-full");
        _app.PressKey(Key.Enter);
        Assert.False(_app.Shows(FullDisk));
        // The video reports that it was displayed and closed and nothing more, so no reward is
        // announced for a credit that wasn't stored.
        Assert.Equal(partner == PartnerCredit.Video ? ["displayed", "closed"] : [], events);

        _disk.Empty();
        _app.RefreshBalance();
        // Still the 500 of a new player: the lost credit isn't made up for once there is room.
        Assert.Equal((500, 500L), (_app.Player.GetVorns(), _app.LedgerBalance));
    }

    // The sentence names the disk that holds the database, wherever the data folder is.
    private void Start(bool throughLink)
    {
        if (!throughLink)
        {
            var data = Path.Combine(_disk.Path, "data");
            _app = TestApp.Start(dataDirectory: data);
            FullDisk = $"The disk that holds {data} is full: make room on it, or choose another --data-dir.";
            return;
        }

        // The data folder is on another disk and only the database is reached through a link, so
        // the sentence must name the link's target and not the data folder.
        var elsewhere = Directory.CreateTempSubdirectory("lumora-").FullName;
        var database = Path.Combine(_disk.Path, "sandbox.db");
        // The file has to exist on the small disk, and the link to it, before the app starts and
        // opens its database.
        File.WriteAllBytes(database, []);
        File.CreateSymbolicLink(Path.Combine(elsewhere, "sandbox.db"), database);
        _app = TestApp.Start(dataDirectory: elsewhere);
        FullDisk = $"The disk that holds {_disk.Path} is full: make room on it, or choose another --data-dir.";
    }

    private void CashOut()
    {
        _app.GoTo(AppStates.Payment);
        _app.Press("PayPal");
        _app.Fill("Address", "sam@example.com");
        _app.Fill("Address again", "sam@example.com");
        _app.Press("Confirm");
    }
}
