/*
 * Runs the profile screen: it starts the four checked fields and the view, ties the back button to
 * the main menu, and swaps the name between a label and a typing field. A small starter component
 * calls Initialize with the screen's data. Loading, saving and the bonus claim are left to the
 * view.
 */
using Lumora.Enumerations;
using Lumora.Managers;

namespace Lumora.UI.ProfileScreen;

public sealed record UserProfileData(Sprite UserIcon, string UserName = "");

/// <summary>Hands the profile screen its data when the screen is first shown.</summary>
public sealed class UserProfileControllerTest(UserProfileController controller, UserProfileData data) : Component
{
    private readonly UserProfileController _controller = controller;
    private readonly UserProfileData _data = data;

    protected override void OnCreate() => _controller.Initialize(_data);
}

public sealed class UserProfileController(
    UserProfileView view,
    UserInfoCheckBoxDropdownController dropdown,
    UserInfoCheckBoxDateInputFieldController date,
    UserInfoCheckBoxEmailInputFieldController email,
    UserInfoCheckBoxTextInputFieldController text) : Component
{
    private readonly UserProfileView _view = view;
    private readonly UserInfoCheckBoxDropdownController _checkBoxDropdown = dropdown;
    private readonly UserInfoCheckBoxDateInputFieldController _userInfoCheckBoxDateInputFieldController = date;
    private readonly UserInfoCheckBoxEmailInputFieldController _userInfoCheckBoxEmailInputFieldController = email;
    private readonly UserInfoCheckBoxTextInputFieldController _checkBoxTextInputField = text;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;

    /// <summary>
    /// The name to show when editing ends, kept so that a field left blank can fall back to it.
    /// </summary>
    private string _userName = "";

    private TextField NameField => _view.GetUserInputField;

    /// <summary>
    /// To be called once, as each call adds the handlers again. The view's own Initialize also adds
    /// its name saving to EditEnded, ahead of the handler added here.
    /// </summary>
    public void Initialize(UserProfileData data)
    {
        _checkBoxDropdown.Initialize();
        _userInfoCheckBoxDateInputFieldController.Initialize();
        _userInfoCheckBoxEmailInputFieldController.Initialize();
        _checkBoxTextInputField.Initialize();
        _view.Initialize(data);

        NameField.Selected.Add(_ => BeginNameEdit());
        NameField.Deselected.Add(_ => EndNameEdit());
        NameField.EditEnded.Add(_ => EndNameEdit());
        _view.GetBackButton.Clicked.Add(() => _appStatesMachine.ChangeState(AppStates.MainMenu));
        _view.SetUpClaimBlock();
    }

    public void ClaimButtonActive() => _view.ClaimButtonActive();

    public void ChangeUserName(string name) => _view.ChangeUserName(name);

    public void ChangeUserIcon(Sprite icon) => _view.ChangeUserIcon(icon);

    protected override void OnDestroy()
    {
        // Clear drops the handlers of other classes too, such as the view's SaveName on EditEnded.
        NameField.Selected.Clear();
        NameField.Deselected.Clear();
        NameField.EditEnded.Clear();
        _view.GetBackButton.Clicked.Clear();
    }

    // The name moves into the typing field and back out of it, so that the user sees a single field.
    private void BeginNameEdit()
    {
        // After a load the name lies in the field and the label is empty, so the field's text is
        // then kept as it is.
        if (_view.GetUserNameText.Text is { Length: > 0 } shown)
            NameField.Text = shown;
        _userName = NameField.Text;
        ChangeUserName("");
    }

    /// <summary>
    /// Tied to both Deselected and EditEnded, so it may run twice for one edit. With "Bob" typed
    /// over "Ann", the first run stores "Bob" and empties the field; a second finds the field blank
    /// and shows "Bob" again.
    /// </summary>
    private void EndNameEdit()
    {
        if (!string.IsNullOrWhiteSpace(NameField.Text))
            _userName = NameField.Text;
        // Emptied before the name is shown, because ChangeUserName brings the placeholder back
        // only if both the name and the field are empty.
        NameField.Text = "";
        ChangeUserName(_userName);
    }
}
