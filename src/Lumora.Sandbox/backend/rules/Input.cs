using System.Globalization;
using System.Text.RegularExpressions;

namespace Lumora.Sandbox.Backend;

/// <summary>Checks what users type. Each method gives the value to store, or refuses the call.</summary>
internal static partial class Input
{
    private const int EarliestBirthYear = 1900;

    // The app accepts an address of any length, so this bounds none: the domain is split at its first dot, so that a text
    // reads in one way only and even a huge one is judged in linear time.
    [GeneratedRegex(@"\A\w+([-+.']\w+)*@\w+(-\w+)*\.\w+([-.]\w+)*\z", RegexOptions.ExplicitCapture)]
    private static partial Regex EmailPattern { get; }

    [GeneratedRegex(@"\A([0-9]{1,2})[^0-9]+([0-9]{1,2})[^0-9]+([0-9]{4})\z")]
    private static partial Regex DatePattern { get; }

    public static string Text(string typed, int longest) => typed.Trim() switch
    {
        "" => throw Refusal.Invalid("The value cannot be empty."),
        var text when text.Length > longest => throw Refusal.Invalid($"The value can have {longest} characters at most."),
        var text => text,
    };

    public static string Email(string typed) => EmailPattern.IsMatch(typed)
        ? typed
        : throw Refusal.Invalid("That is not a valid e-mail address.");

    public static string Gender(string typed) => typed is "Male" or "Female" or "Other"
        ? typed
        : throw Refusal.Invalid("The gender must be Male, Female or Other.");

    /// <summary>Month, day and year with any separator, as Unix milliseconds.</summary>
    public static long Birthday(string typed, UtcDay today)
    {
        var parts = DatePattern.Match(typed.Trim()).Groups;
        if (!DateTime.TryParseExact(
                $"{parts[1]}/{parts[2]}/{parts[3]}", "M/d/yyyy", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            || date.Year < EarliestBirthYear
            || date > today.Date)
        {
            throw Refusal.Invalid("The birthday must be a past date: month, day and year.");
        }

        // 0 means "not set", so 1 January 1970 is stored a millisecond late.
        var time = new DateTimeOffset(date, TimeSpan.Zero).ToUnixTimeMilliseconds();
        return time == 0 ? 1 : time;
    }
}
