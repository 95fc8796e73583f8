using Lumora.GRPCServices;
using Lumora.Partners;
using Lumora.Player;

namespace Lumora.UI.ProfileScreen;

/// <summary>The name's typing field, the two labels that lie in it, and the warning under it.</summary>
public sealed record NameParts(TextField Input, Label Shown, Label Placeholder, Node Warning);

/// <summary>Loads the profile at every show, saves the name, and offers the bonus for a complete profile.</summary>
public sealed class UserProfileView(
    Button backButton,
    Image userIconImage,
    NameParts name,
    UserInfoCheckBoxEmailInputFieldView email,
    UserInfoCheckBoxDropdownView gender,
    UserInfoCheckBoxDateInputFieldView birthday,
    UserInfoCheckBoxTextInputFieldView zipCode,
    Node claimButtonBlock,
    Button claimButton,
    Label claimFailure,
    Label status) : Component
{
    public const string NotClaimed = "The bonus could not be claimed. Please try again.";
    public const string NotNow = "The bonus couldn’t be claimed right now. Please try again later.";
    public const string Unheard = "We didn’t hear whether the bonus was paid. Checking…";

    private const string Saving = "Each field is saved as soon as you leave it.";
    private const string NotLoaded = "Couldn’t load your profile. Check your connection and come back in a moment.";

    private readonly Button _backButton = backButton;
    private readonly Image _userIconImage = userIconImage;
    private readonly TextField _userNameInputField = name.Input;
    private readonly Label _userNameText = name.Shown;
    private readonly Label _userNamePlaceholder = name.Placeholder;
    private readonly Node _userNameWarning = name.Warning;
    private readonly UserInfoCheckBoxEmailInputFieldView _userInfoCheckBoxEmailInputFieldView = email;
    private readonly UserInfoCheckBoxDropdownView _userInfoCheckBoxDropdownView = gender;
    private readonly UserInfoCheckBoxDateInputFieldView _userInfoCheckBoxDateInputFieldView = birthday;
    private readonly UserInfoCheckBoxTextInputFieldView _userInfoCheckBoxTextInputFieldView = zipCode;
    private readonly Node _claimButtonBlock = claimButtonBlock;
    private readonly Button _claimButton = claimButton;
    private readonly Label _claimFailure = claimFailure;
    private readonly Label _status = status;
    [Inject] private readonly UserProfileService _userProfileService = null!;
    [Inject] private readonly AuthenticationService _authenticationService = null!;
    [Inject] private readonly IAttributionSdk _attribution = null!;
    [Inject] private readonly BalanceService _balanceService = null!;
    [Inject] private readonly PlayerController _playerController = null!;

    // The name that the profile holds: the one loaded, or since then the last one sent and not refused.
    private string _storedName = "";

    public Button GetBackButton => _backButton;

    public TextField GetUserInputField => _userNameInputField;

    public Label GetUserNameText => _userNameText;

    public void Initialize(UserProfileData data)
    {
        ChangeUserIcon(data.UserIcon);
        _userNameInputField.EditEnded.Add(SaveName);
    }

    public void SetUpClaimBlock()
    {
        // Subscribed before the query, for a later save can enable the button even if the query fails.
        _claimButton.Clicked.Add(Claim);
        _claimButton.Interactable = false;
        _userProfileService.GetProfileCompleteResponse(status =>
        {
            if (status is { ProfileCompleted: true, BonusReceived: true })
                _claimButtonBlock.Active = false;
            else if (status.ProfileCompleted)
                ClaimButtonActive();
        });
    }

    public void ClaimButtonActive() => _claimButton.Interactable = true;

    public void ChangeUserName(string userName)
    {
        _userNameText.Text = userName;
        _userNamePlaceholder.Node.Active = userName.Length == 0 && _userNameInputField.Text.Length == 0;
    }

    public void ChangeUserIcon(Sprite icon) => _userIconImage.Sprite = icon;

    protected override void OnEnable()
    {
        ShowStatus("Loading your profile…", Palette.Muted);
        _authenticationService.GetUserProfileInfo(Load, () => ShowStatus(NotLoaded, Palette.Bad));
    }

    protected override void OnDestroy() => _claimButton.Clicked.Clear();

    private void Load(Auth.Profile profile)
    {
        ShowStatus(Saving, Palette.Muted);
        Log.Info(profile.Gender);
        _storedName = profile.Name;
        if (_userNameInputField is not { IsFocused: true, Text.Length: > 0 })
        {
            _userNameInputField.Text = profile.Name;
            _userNameWarning.Active = false;
            ChangeUserName("");
        }

        _userInfoCheckBoxEmailInputFieldView.Load(profile.Email);
        _userInfoCheckBoxDropdownView.Load(profile.Gender);
        _userInfoCheckBoxDateInputFieldView.Load(profile.Birthday);
        _userInfoCheckBoxTextInputFieldView.Load(profile.ZipCode);
    }

    private void ShowStatus(string text, Color color) => (_status.Text, _status.Color) = (text, color);

    private void SaveName(string typed)
    {
        // An empty field goes back to showing the former name, so that name must stay stored.
        if (string.IsNullOrWhiteSpace(typed))
            return;

        // The name that the profile holds is not sent again, and nothing is wrong with it.
        if (typed == _storedName)
        {
            _userNameWarning.Active = false;
            return;
        }

        // Held from the moment it is sent, as the other fields' values are.
        var former = _storedName;
        _storedName = typed;
        _userProfileService.SetUserInfo("name", typed, null, isSaved =>
        {
            _userNameWarning.Active = !isSaved;
            if (_storedName != typed)
                return;
            if (isSaved)
                _playerController.SetUserName(typed);
            else
                _storedName = former;
        });
    }

    private void Claim()
    {
        _attribution.SendEvent("af_profile_complete");

        // One claim at a time: a second would be refused for the first, and read as a failure.
        _claimButton.Interactable = false;
        _claimFailure.Node.Active = false;
        _userProfileService.ReceiveProfileCompleteBonus(_ => BonusPaid(), _ => ClaimNotDone(NotClaimed), ClaimNotJudged);
    }

    private void BonusPaid()
    {
        _claimButtonBlock.Active = false;

        // Without it the bonus would show only at the next refresh, and until then the card's going looks like a loss.
        _balanceService.GetBalance();
    }

    // A busy backend paid nothing. One that may have paid unheard is asked whether it did, and the balance shows it.
    private void ClaimNotJudged(CallFailure failure)
    {
        if (!failure.MayHaveActed)
        {
            ClaimNotDone(NotNow);
            return;
        }

        // The refresh is asked for at once, as the backend has done its part by now, and shows a bonus that it paid even where
        // the question below goes unanswered.
        ShowClaimResult(Unheard, Palette.Bronze);
        _balanceService.GetBalance();
        _userProfileService.GetProfileCompleteResponse(
            status =>
            {
                if (status.BonusReceived)
                    _claimButtonBlock.Active = false;
                else
                    ClaimNotDone(NotNow);
            },
            _ => ClaimNotDone("We couldn’t check whether the bonus was paid. Please look again later."));
    }

    private void ClaimNotDone(string reason)
    {
        _claimButton.Interactable = true;
        ShowClaimResult(reason, Palette.Bad);
    }

    private void ShowClaimResult(string text, Color color)
    {
        _claimFailure.Node.Active = true;
        (_claimFailure.Text, _claimFailure.Color) = (text, color);
    }
}
