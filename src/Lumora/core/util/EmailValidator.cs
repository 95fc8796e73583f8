using System.Text.RegularExpressions;

namespace Lumora.Scripts.Extensions;

public static partial class EmailValidator
{
    public static bool EmailIsValid(string? email) => email is not null && Address().IsMatch(email);

    // The domain is split at its first dot, so a text can be read in one way only and a long one is refused in linear time.
    [GeneratedRegex(@"\A\w+([-+.']\w+)*@\w+(-\w+)*\.\w+([-.]\w+)*\z", RegexOptions.ExplicitCapture)]
    private static partial Regex Address();
}
