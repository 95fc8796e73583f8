using Lumora.GRPCServices;

namespace Lumora.UI.ProfileScreen;

/// <summary>What every field of the profile has besides its control.</summary>
/// <param name="Name">A label whose text is the backend's name for the field.</param>
public sealed record CheckBoxParts(Label Name, Image Image, Sprite ChosenIcon, Sprite NonChosenIcon);

/// <summary>A field of the profile, with an icon that says whether it is set.</summary>
public abstract class UserInfoCheckBoxView(CheckBoxParts parts) : Component
{
    private readonly Label _nameOfCheckBox = parts.Name;
    private readonly Image _checkBoxImage = parts.Image;
    private readonly Sprite _choosenValueIcon = parts.ChosenIcon;
    private readonly Sprite _nonChoosenValueIcon = parts.NonChosenIcon;

    public string FieldName => _nameOfCheckBox.Text;

    public bool IsSet
    {
        get => _checkBoxImage.Sprite == _choosenValueIcon;
        private protected set => _checkBoxImage.Sprite = value ? _choosenValueIcon : _nonChoosenValueIcon;
    }

    public void SetChosenValueIconOfCheckBox() => IsSet = true;

    public void SetNonChosenValueIconOfCheckBox() => IsSet = false;
}

/// <summary>Saves one field of the profile as soon as the user has changed it.</summary>
public abstract class UserInfoCheckBoxController<TView>(TView view) : Component where TView : UserInfoCheckBoxView
{
    [Inject] private readonly UserProfileService _userProfileService = null!;

    protected TView View { get; } = view;

    public abstract void Initialize();

    protected virtual bool CanSave(string value) => true;

    protected virtual void OnSaveFailed() => View.SetNonChosenValueIconOfCheckBox();

    protected void Save(string value)
    {
        if (CanSave(value))
            _userProfileService.SetUserInfo(View.FieldName, value, null, CheckStatusOfSaveData);
        else
            View.SetNonChosenValueIconOfCheckBox();
    }

    private void CheckStatusOfSaveData(bool isSaved)
    {
        if (!isSaved)
        {
            OnSaveFailed();
            return;
        }

        View.SetChosenValueIconOfCheckBox();
        _userProfileService.GetProfileCompleteResponse(status =>
        {
            Log.Info(status.ProfileCompleted ? "The profile is complete" : "The profile is not complete yet");
            if (status.ProfileCompleted)
                Node.FindAbove<UserProfileController>()?.ClaimButtonActive();
        });
    }
}
