using Lumora.GRPCServices;

namespace Lumora.UI.ProfileScreen;

/// <summary>What every field of the profile has besides its control.</summary>
/// <param name="Name">A label whose text is the backend's name for the field.</param>
/// <param name="Warning">A hidden line under the field that says why its value was not saved.</param>
public sealed record CheckBoxParts(Label Name, Image Image, Sprite ChosenIcon, Sprite NonChosenIcon, Label? Warning = null);

/// <summary>A field of the profile, with an icon that says whether it is set.</summary>
public abstract class UserInfoCheckBoxView(CheckBoxParts parts) : Component
{
    private readonly Label _nameOfCheckBox = parts.Name;
    private readonly Image _checkBoxImage = parts.Image;
    private readonly Sprite _choosenValueIcon = parts.ChosenIcon;
    private readonly Sprite _nonChoosenValueIcon = parts.NonChosenIcon;
    private readonly Label? _warning = parts.Warning;

    public string FieldName => _nameOfCheckBox.Text;

    /// <summary>
    /// The value that the profile holds, as the control shows it: the one loaded, or since then the last one sent and not
    /// refused.
    /// </summary>
    public string StoredValue { get; internal set; } = "";

    public bool IsSet
    {
        get => _checkBoxImage.Sprite == _choosenValueIcon;
        private protected set => _checkBoxImage.Sprite = value ? _choosenValueIcon : _nonChoosenValueIcon;
    }

    /// <summary>The line under the field that says why its value was not saved, or null while none is shown.</summary>
    public string? Warning
    {
        get => _warning is { Node.Active: true } ? _warning.Text : null;
        set
        {
            if (_warning is null)
                return;
            _warning.Text = value ?? "";
            _warning.Node.Active = value is not null;
        }
    }

    public void SetChosenValueIconOfCheckBox() => IsSet = true;

    public void SetNonChosenValueIconOfCheckBox() => IsSet = false;

    /// <summary>Shows the set or the not-set picture for what the control holds.</summary>
    public abstract void CheckValue();
}

/// <summary>Saves one field of the profile as soon as the user has changed it.</summary>
public abstract class UserInfoCheckBoxController<TView>(TView view) : Component where TView : UserInfoCheckBoxView
{
    private const string NotSaved = "This could not be saved.";

    [Inject] private readonly UserProfileService _userProfileService = null!;

    protected TView View { get; } = view;

    public abstract void Initialize();

    /// <summary>Why a value is not sent, in the user's words, or null when it can be.</summary>
    protected virtual string? Refusal(string value) => null;

    protected virtual void OnSaveFailed() => View.SetNonChosenValueIconOfCheckBox();

    /// <summary>The form in which two values that the control shows differently mean the same.</summary>
    protected virtual string Plain(string value) => value;

    protected void Save(string value)
    {
        // Leaving a field as it was, or putting back what the profile holds, sends nothing and leaves nothing to say.
        if (Plain(value) == Plain(View.StoredValue))
        {
            View.Warning = null;
            View.CheckValue();
            return;
        }

        var refusal = Refusal(value);

        // An empty field is not sent either, but the user has typed nothing to be told about.
        View.Warning = value.Length > 0 ? refusal : null;
        if (refusal is null)
            Send(value);
        else
            View.SetNonChosenValueIconOfCheckBox();
    }

    private void Send(string value)
    {
        // A value counts as held from the moment it is sent, so that putting the former one back before the reply
        // sends that one too, and the later request decides.
        var former = View.StoredValue;
        View.StoredValue = value;
        _userProfileService.SetUserInfo(View.FieldName, value, null, isSaved =>
        {
            if (!isSaved && View.StoredValue == value)
                View.StoredValue = former;
            CheckStatusOfSaveData(isSaved);
        });
    }

    private void CheckStatusOfSaveData(bool isSaved)
    {
        if (!isSaved)
        {
            View.Warning = NotSaved;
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
