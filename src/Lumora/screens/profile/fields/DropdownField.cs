namespace Lumora.UI.ProfileScreen;

/// <summary>A field with a fixed list of options, of which the first stands for "not set".</summary>
public sealed class UserInfoCheckBoxDropdownView(CheckBoxParts parts, Dropdown userInfoDropdown) : UserInfoCheckBoxView(parts)
{
    private readonly Dropdown _userInfoDropdown = userInfoDropdown;

    // Showing the stored option changes the choice too, and that change is not the user's.
    private bool _isLoading;

    /// <param name="onChosen">Gets the text of each option that the user chooses.</param>
    public void SubscribeEvents(Action<string> onChosen) => _userInfoDropdown.Changed.Add(choice =>
    {
        if (!_isLoading)
            onChosen(_userInfoDropdown.Options[choice]);
    });

    /// <summary>Shows the option with exactly this text, or else the first.</summary>
    public void Load(string option)
    {
        _isLoading = true;
        _userInfoDropdown.Value = _userInfoDropdown.Options.Index().FirstOrDefault(it => it.Item == option).Index;
        _isLoading = false;
        StoredValue = _userInfoDropdown.Options[_userInfoDropdown.Value];
        CheckEmptyField();
    }

    public void CheckEmptyField() => IsSet = _userInfoDropdown.Value > 0;

    public override void CheckValue() => CheckEmptyField();

    protected override void OnDestroy() => _userInfoDropdown.Changed.Clear();
}

public sealed class UserInfoCheckBoxDropdownController(UserInfoCheckBoxDropdownView view)
    : UserInfoCheckBoxController<UserInfoCheckBoxDropdownView>(view)
{
    public override void Initialize() => View.SubscribeEvents(Save);
}

public sealed record UserInfoCheckBoxDropdownData(IReadOnlyList<UserInfoOptions> UserInfoOptions);

public sealed record UserInfoOptions(string NameOfCheckBox, IReadOnlyList<string> Options);
