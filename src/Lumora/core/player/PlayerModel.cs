/*
 * Holds the logged-in player's data in memory as reactive properties, so that a screen can follow
 * a value instead of asking for it again. PlayerController owns the instance and makes the changes
 * through the setters, while readers get read-only views of the same properties. Nothing is stored
 * here, so the values start empty, or at zero, until a profile arrives.
 */
using R3;

namespace Lumora.Player;

public sealed class PlayerModel
{
    private readonly ReactiveProperty<int> _vorns = new();
    private readonly ReactiveProperty<string> _userName = new("");
    private readonly ReactiveProperty<string> _userEmail = new("");
    private readonly ReactiveProperty<string> _userGender = new("");
    private readonly ReactiveProperty<long> _userBirthday = new();
    private readonly ReactiveProperty<string> _userZipCode = new("");

    /// <summary>The balance as it is shown.</summary>
    public ReadOnlyReactiveProperty<int> Vorns => _vorns;

    public ReadOnlyReactiveProperty<bool> IsCashOutEnable { get; } = new ReactiveProperty<bool>(true);

    public ReadOnlyReactiveProperty<string> UserName => _userName;

    public ReadOnlyReactiveProperty<string> UserEmail => _userEmail;

    public ReadOnlyReactiveProperty<string> UserGender => _userGender;

    public ReadOnlyReactiveProperty<long> UserBirthday => _userBirthday;

    public ReadOnlyReactiveProperty<string> UserZipCode => _userZipCode;

    public bool IsFacebookLogedIn { get; set; }

    public int UserId { get; private set; }

    /// <summary>
    /// Takes any value, higher or lower. Whether a balance is too old to show is decided before
    /// this call, in PlayerController.
    /// </summary>
    public void SetVorns(int value) => _vorns.Value = value;

    public void SetUserId(int value) => UserId = value;

    public void SetUserName(string value) => _userName.Value = value;

    /// <summary>
    /// The values change one after another, so a subscriber told of the new name can still read the
    /// old e-mail address.
    /// </summary>
    public void SetUserProfileInfo(string userName, string userEmail, string userGender, long userBirthday, string userZipCode)
    {
        _userName.Value = userName;
        _userEmail.Value = userEmail;
        _userGender.Value = userGender;
        _userBirthday.Value = userBirthday;
        _userZipCode.Value = userZipCode;
    }
}
