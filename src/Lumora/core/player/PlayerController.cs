using Lumora.UI.Popups.LeaderboardProfile;
using R3;

namespace Lumora.Player;

/// <summary>All that the app knows about the player who is logged in.</summary>
public sealed class PlayerController
{
    private readonly PlayerModel _model = new();
    private readonly PlayerStatsModel _statsModel;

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

    /// <summary>How many cash-outs have ended with a reply or a lost one. A balance asked for under an older count is stale.</summary>
    public int CashOutCount { get; private set; }

    /// <summary>Whether a cash-out may have been made without its reply, so that a balance asked for since is taken even if lower.</summary>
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
        CashOutCount++;
        IsBalanceInDoubt = false;
        SetVorns(userBalanceDto.BalanceVorns);
    }

    /// <summary>A cash-out ended without its reply: the backend may make it at any time, even after it has said otherwise.</summary>
    public void DoubtBalance()
    {
        CashOutCount++;
        IsBalanceInDoubt = true;
    }

    /// <summary>
    /// Takes a balance asked for since the doubt arose where it is lower than the shown one, which ends the doubt.
    /// One that is not lower says only that the cash-out has not been made yet.
    /// </summary>
    /// <returns>Whether the balance was lowered; when it was not, a rise is the refresh's to take as ever.</returns>
    public bool SettleDoubt(int balance)
    {
        if (balance >= GetVorns())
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
}
