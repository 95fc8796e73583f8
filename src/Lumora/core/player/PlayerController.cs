using Lumora.UI.Popups.LeaderboardProfile;
using R3;

namespace Lumora.Player;

/// <summary>All that the app knows about the player who is logged in.</summary>
public sealed class PlayerController
{
    private readonly PlayerModel _model = new();
    private readonly PlayerStatsModel _statsModel;

    // The news of the balance in the order it was asked for: how many refreshes were asked, and the latest of them whose
    // reply no longer tells anything new, because it has come or because something newer has.
    private int _refreshesAsked;
    private int _newestNews;

    public PlayerController(Preferences preferences)
    {
        _statsModel = new PlayerStatsModel(preferences);
        IsFirstLoadGame = _statsModel.Load();
    }

    public ReadOnlyReactiveProperty<int> Vorns => _model.Vorns;

    public bool IsCashOutEnable => _model.IsCashOutEnable.CurrentValue;

    public bool IsFirstLoadGame { get; }

    public bool IsLogedInFacebook { get => _model.IsFacebookLogedIn; set => _model.IsFacebookLogedIn = value; }

    public UserGameProfile? UserGameProfile { get; set; }

    /// <summary>Whether a cash-out may have been made unanswered, so that the newest refresh counts even if lower.</summary>
    public bool IsBalanceInDoubt { get; private set; }

    public int GetVorns() => Vorns.CurrentValue;

    public int GetVornsInCents() => GetVorns() / 100;

    public int GetUserId() => _model.UserId;

    public string GetUserName() => _model.UserName.CurrentValue;

    public string GetUserEmail() => _model.UserEmail.CurrentValue;

    public string GetUserGender() => _model.UserGender.CurrentValue;

    public long GetUserBirthday() => _model.UserBirthday.CurrentValue;

    public string GetUserZipCode() => _model.UserZipCode.CurrentValue;

    public PlayerSettingsData GetSettings() => _statsModel.SettingsData;

    public bool CheckIsReferall(Auth.Profile profile) => profile.IsReferral;

    public void SetVorns(int value) => _model.SetVorns(value);

    /// <summary>Takes a name that the backend has saved, so that the screens that show it need no new login.</summary>
    public void SetUserName(string name) => _model.SetUserName(name);

    /// <summary>Takes the balance that a cash-out has left, which ends any doubt about an earlier one.</summary>
    public void SetBalanceDto(Balance.UserBalanceDto userBalanceDto)
    {
        OvertakeRefreshes();
        IsBalanceInDoubt = false;
        SetVorns(userBalanceDto.BalanceVorns);
    }

    /// <summary>A cash-out ended without its reply: the backend may make it at any time, even after it has said otherwise.</summary>
    public void DoubtBalance()
    {
        OvertakeRefreshes();
        IsBalanceInDoubt = true;
    }

    /// <summary>Notes that a refresh is asked for.</summary>
    /// <returns>Its place in the order of asking, which its reply brings to <see cref="NoteAnswer"/>.</returns>
    public int AskBalance() => ++_refreshesAsked;

    /// <summary>Notes that a refresh has answered.</summary>
    /// <param name="asked">The refresh's place, as <see cref="AskBalance"/> gave it.</param>
    /// <returns>
    /// Whether its reply tells of the balance as it now is. Once a refresh asked for later has answered, or a cash-out has
    /// ended, an earlier one's reply is old news, which moves the shown balance neither up nor down.
    /// </returns>
    public bool NoteAnswer(int asked)
    {
        if (asked <= _newestNews)
            return false;
        _newestNews = asked;
        return true;
    }

    /// <summary>
    /// Takes the balance of a refresh while a cash-out is in doubt, where it is lower than the shown one, which ends the doubt.
    /// One that is not lower says only that the cash-out has not been made yet.
    /// </summary>
    /// <returns>Whether the balance was lowered; when it was not, a rise is the refresh's to take as ever.</returns>
    public bool SettleDoubt(int balance)
    {
        if (!IsBalanceInDoubt || balance >= GetVorns())
            return false;
        IsBalanceInDoubt = false;
        SetVorns(balance);
        return true;
    }

    public void SetProfileData(Auth.Profile profile)
    {
        _model.SetUserProfileInfo(profile.Name, profile.Email, profile.Gender, profile.Birthday, profile.ZipCode);
        UpdateAfterMergeBalance(profile);
        UserGameProfile = new UserGameProfile();
    }

    public void UpdateAfterMergeBalance(Auth.Profile profile)
    {
        SetVorns(profile.BalanceVorns);
        _model.SetUserId(profile.Id);
    }

    public void SaveSettingsData(PlayerSettingsData data) => _statsModel.Save(data);

    // The reply of a refresh asked for before a cash-out ended may still count the points that it paid out.
    private void OvertakeRefreshes() => _newestNews = _refreshesAsked;
}
