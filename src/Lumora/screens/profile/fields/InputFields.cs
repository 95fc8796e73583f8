/*
 * Holds the profile fields in which the user types a value, either free text or an e-mail address.
 * A view fills its text field through Load, and its controller hands the text to Save when editing
 * ends. Save, in the base controller, compares that text with StoredValue, asks Refusal about it
 * and sends it if nothing speaks against it. Initialize has to run before a controller hears of
 * any edit.
 */
using Lumora.Scripts.Extensions;

namespace Lumora.UI.ProfileScreen;

public abstract class UserInfoCheckBoxInputFieldView(CheckBoxParts parts, TextField inputField) : UserInfoCheckBoxView(parts)
{
    public TextField InputField { get; } = inputField;

    /// <summary>Shows the stored value, unless it comes so late that the user is already typing another.</summary>
    public void Load(string text)
    {
        // Set even when the typed text is left alone below, since Save compares the user's text
        // with this to decide whether there is anything to send.
        StoredValue = text;
        if (InputField is { IsFocused: true, Text.Length: > 0 })
            return;

        InputField.Text = text;
        Warning = null;
        CheckEmptyInputField();
    }

    public void CheckEmptyInputField() => IsSet = InputField.Text.Length > 0;

    public override void CheckValue() => CheckEmptyInputField();

    /// <summary>
    /// Drops every handler at once, including the Save that a controller added in Initialize.
    /// </summary>
    protected override void OnDestroy() => InputField.EditEnded.Clear();
}

public sealed class UserInfoCheckBoxTextInputFieldView(CheckBoxParts parts, TextField checkBoxInputField)
    : UserInfoCheckBoxInputFieldView(parts, checkBoxInputField);

public sealed class UserInfoCheckBoxTextInputFieldController(UserInfoCheckBoxTextInputFieldView view)
    : UserInfoCheckBoxController<UserInfoCheckBoxTextInputFieldView>(view)
{
    public override void Initialize() => View.InputField.EditEnded.Add(Save);
}

public sealed class UserInfoCheckBoxEmailInputFieldView(CheckBoxParts parts, TextField checkBoxInputField)
    : UserInfoCheckBoxInputFieldView(parts, checkBoxInputField);

public sealed class UserInfoCheckBoxEmailInputFieldController(UserInfoCheckBoxEmailInputFieldView view)
    : UserInfoCheckBoxController<UserInfoCheckBoxEmailInputFieldView>(view)
{
    public override void Initialize() => View.InputField.EditEnded.Add(Save);

    protected override string? Refusal(string value) =>
        EmailValidator.EmailIsValid(value) ? null : "Enter the whole address, like sam@example.com.";

    /// <summary>
    /// Empties the field before the base shows the not-set icon, so that icon and text agree. The
    /// warning has been set by then.
    /// </summary>
    protected override void OnSaveFailed()
    {
        View.InputField.Text = "";
        base.OnSaveFailed();
    }
}

public sealed record UserInfoCheckBoxTextInputFieldData(IReadOnlyList<DataOfInputField> Data);

public sealed record DataOfInputField(string NameOfCheckBox, string PlaceHolderTextOfInputField);
