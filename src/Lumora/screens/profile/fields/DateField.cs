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

/// <summary>Turns eight typed digits into NN.NN.NNNN, month first, and saves only a past date.</summary>
public sealed class UserInfoCheckBoxDateInputFieldController(UserInfoCheckBoxDateInputFieldView view)
    : UserInfoCheckBoxController<UserInfoCheckBoxDateInputFieldView>(view)
{
    private const string TypedForm = "MM.dd.yyyy";
    private const int EarliestYear = 1900;
    private const char Dot = '.';

    // What the field held before each change, which tells deleting from typing and a shown date from a typed one.
    private string _prev = "";

    public override void Initialize()
    {
        View.InputField.EditEnded.Add(Save);
        View.InputField.Changed.Add(OnChanged);
    }

    protected override string? Refusal(string value)
    {
        if (value.Length != TypedForm.Length
            || !DateTime.TryParseExact(value, TypedForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            return "Enter the month, day and year, like 03.14.1990.";
        }

        // The backend keeps a birthday as a UTC date.
        if (date >= Time.UtcNow.Date)
            return "Your birthday must be a past date.";
        return date.Year < EarliestYear ? $"Enter a year from {EarliestYear} on." : null;
    }

    // A shown date has the device's separators, and means the same as the typed form.
    protected override string Plain(string value) => value.Replace(UserInfoCheckBoxDateInputFieldView.Separator, Dot);

    private void OnChanged(string text)
    {
        // A shown date has the device's separators; its first edit puts the typed form's in their place.
        var isShownDate = _prev.Length > 0 && _prev == View.StoredValue;
        var typed = isShownDate ? Plain(text) : text;
        var formatted = Format(typed);

        // Writing the text back comes here again, with a text that needs nothing more.
        if (formatted != text)
            View.InputField.Text = formatted;
        if (formatted != typed)
            View.InputField.CaretPosition = formatted.Length;
        _prev = View.InputField.Text;
    }

    private string Format(string typed) => typed switch
    {
        [.., not (Dot or (>= '0' and <= '9'))] => typed[..^1],

        // The user has typed the dot that the field had already put there.
        [.., Dot, Dot] => typed[..^1],
        { Length: 2 or 5 } => typed.Length < _prev.Length ? typed[..^1] : typed.TrimEnd(Dot) + Dot,
        _ => typed,
    };
}

public sealed record UserInfoCheckBoxDateInputFieldData(string BirthdayData);
