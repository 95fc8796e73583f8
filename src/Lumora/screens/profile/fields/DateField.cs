using System.Globalization;
using Lumora.Utils;

namespace Lumora.UI.ProfileScreen;

public sealed class UserInfoCheckBoxDateInputFieldView(CheckBoxParts parts, TextField dateInputField)
    : UserInfoCheckBoxInputFieldView(parts, dateInputField)
{
    /// <summary>The device's date separator, kept to one character so that a date is always ten long.</summary>
    public static char Separator => CultureInfo.CurrentCulture.DateTimeFormat.DateSeparator.Trim() is [var mark] ? mark : '/';

    /// <summary>Shows a backend time, of which 0 means "not set", in the Gregorian calendar whatever the device's is.</summary>
    public void Load(long unixTimeStamp) => Load(unixTimeStamp != 0 && TransactionsUtils.IsInRange(unixTimeStamp)
        ? TransactionsUtils.UnixTimeStampToDateTime(unixTimeStamp)
            .ToString("MM/dd/yyyy", CultureInfo.InvariantCulture)
            .Replace('/', Separator)
        : "");
}

/// <summary>Turns eight typed digits into NN.NN.NNNN.</summary>
public sealed class UserInfoCheckBoxDateInputFieldController(UserInfoCheckBoxDateInputFieldView view)
    : UserInfoCheckBoxController<UserInfoCheckBoxDateInputFieldView>(view)
{
    private const int DateLength = 10;
    private const char Dot = '.';

    private int _prevLength;
    private bool _isAsLoaded;
    private bool _isRewriting;

    public override void Initialize()
    {
        View.InputField.EditEnded.Add(OnEditEnded);
        View.InputField.Changed.Add(OnChanged);
    }

    protected override bool CanSave(string value) => value.Length == DateLength;

    private void OnEditEnded(string text)
    {
        // A loaded date is not in the typed form, and the backend has it already.
        if (!_isAsLoaded)
            Save(text);
    }

    private void OnChanged(string text)
    {
        if (_isRewriting)
            return;

        if (!View.IsLoading)
            Rewrite(_isAsLoaded ? text.Replace(UserInfoCheckBoxDateInputFieldView.Separator, Dot) : text);
        _isAsLoaded = View.IsLoading;
        _prevLength = View.InputField.Text.Length;
    }

    private void Rewrite(string typed)
    {
        var formatted = Format(typed);
        _isRewriting = true;
        View.InputField.Text = formatted;
        _isRewriting = false;
        if (formatted != typed)
            View.InputField.CaretPosition = formatted.Length;
    }

    private string Format(string typed) => typed switch
    {
        [.., not (Dot or (>= '0' and <= '9'))] => typed[..^1],

        // The user has typed the dot that the field had already put there.
        [.., Dot, Dot] => typed[..^1],
        { Length: 2 or 5 } => typed.Length < _prevLength ? typed[..^1] : typed.TrimEnd(Dot) + Dot,
        _ => typed,
    };
}

public sealed record UserInfoCheckBoxDateInputFieldData(string BirthdayData);
