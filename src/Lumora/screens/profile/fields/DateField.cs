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
        // Writing the text back comes here again with the text just written, and the stored date is shown as it is.
        if (text == _prev || text == View.StoredValue)
        {
            _prev = text;
            return;
        }

        // A shown date holds the device's separators, which no typing can bring; its first edit puts dots in their place.
        var (before, typed) = _prev.Contains(UserInfoCheckBoxDateInputFieldView.Separator)
            ? (Plain(_prev), Plain(text))
            : (_prev, text);
        var kept = string.Concat(typed.Where(IsKept));
        var inserted = Inserted(before, typed);

        // Refused characters take nothing with them but what they were typed over.
        var formatted = inserted.Length > 0 && !inserted.Any(IsKept) ? kept : Format(kept, isTyping: inserted.Length > 0);
        _prev = formatted;
        if (formatted != text)
            View.InputField.Text = formatted;

        // Taking out a refused character leaves the caret where it was typed.
        if (formatted != kept)
            View.InputField.CaretPosition = formatted.Length;
    }

    private static bool IsKept(char character) => character is Dot or (>= '0' and <= '9');

    /// <summary>What a change put in place of what it took out, which is nothing when the user only deleted.</summary>
    private static string Inserted(string before, string after)
    {
        var start = 0;
        while (start < before.Length && start < after.Length && before[start] == after[start])
            start++;
        var end = 0;
        while (end < before.Length - start && end < after.Length - start && before[^(end + 1)] == after[^(end + 1)])
            end++;
        return after[start..^end];
    }

    private static string Format(string kept, bool isTyping) => kept switch
    {
        // The user has typed the dot that the field had already put there.
        [.., Dot, Dot] => kept[..^1],

        // Deleting back over a dot takes the digit before it too.
        { Length: 2 or 5 } => isTyping ? kept.TrimEnd(Dot) + Dot : kept[..^1],
        _ => kept,
    };
}

public sealed record UserInfoCheckBoxDateInputFieldData(string BirthdayData);
