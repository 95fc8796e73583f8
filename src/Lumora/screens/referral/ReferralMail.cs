/*
 * Builds the mailto link whose subject is fixed and whose body ends in the user's code. Subject
 * and body are percent-encoded byte by byte from UTF-8, while the recipient goes in as it is
 * given.
 */
using System.Globalization;
using System.Text;

namespace Lumora.UI.Referral;

/// <summary>The prepared e-mail that invites a friend.</summary>
internal static class ReferralMail
{
    private const string Subject = "Get paid to play games";
    /// <summary>
    /// The percent sign is among these, so that one in the text is not read as the start of an
    /// escape.
    /// </summary>
    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    private const string BodyBeforeCode =
        "Earn $5 today!!\r\n\n"
        + "Get paid every minute playing your favorite games!\r\n\n"
        + "I am getting paid right now!\r\n\n"
        + "Use my referral code and you will receive a $0.25 cash bonus after earning $0.50 (50,000 Vorns)!\r\n\n"
        + "Must be in the United States or Canada to play.\r\n\n"
        + "My referral code: ";

    /// <summary>
    /// With the code AB12 the link ends in "code%3a%20AB12.%0d%0a%0a".
    /// </summary>
    public static string Link(string recipient, string code) =>
        $"mailto:{recipient}?subject={Escape(Subject)}&body={Escape(BodyBeforeCode + code + ".\r\n\n")}";

    // A space becomes "%20", for mail programs show a "+" as it stands.
    private static string Escape(string text) => string.Concat(Encoding.UTF8.GetBytes(text).Select(unit =>
        unit is <= (byte)' ' or > (byte)'~' || Reserved.Contains((char)unit)
            ? "%" + unit.ToString("x2", CultureInfo.InvariantCulture)
            : char.ToString((char)unit)));
}
