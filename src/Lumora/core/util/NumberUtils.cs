using System.Globalization;

namespace Lumora.Utils;

/// <summary>Numbers as the screens show them.</summary>
public static class NumberUtils
{
    private const decimal VornsPerCent = 1_000;

    /// <summary>Groups of three with commas on any device, and at least two digits: 7 reads "07".</summary>
    public static string ToStringWithCommas(long value) => value == 0 ? "0" : value.ToString("0,0", CultureInfo.InvariantCulture);

    /// <inheritdoc cref="ToStringWithCommas(long)"/>
    public static string ToStringWithCommas(int value) => ToStringWithCommas((long)value);

    public static string RemoveFirstZeroSingleNumber(string text) => text is ['0', _] ? text[1..] : text;

    /// <summary>Shortens a large count with K, M or B, in the device's number format.</summary>
    public static string ToStringWithLetters(long value) => value switch
    {
        >= 100_000_000_000 => $"{value / 1_000_000_000:#,0} B",
        >= 10_000_000_000 => $"{value / 1e9:0.#} B",
        >= 100_000_000 => $"{value / 1_000_000:#,0} M",
        >= 10_000_000 => $"{value / 1e6:0.#} M",
        >= 100_000 => $"{value / 1_000:#,0} K",
        >= 10_000 => $"{value / 1e3:0.#} K",
        _ => $"{value:#,0}",
    };

    /// <inheritdoc cref="ToStringWithLetters(long)"/>
    public static string ToStringWithLetters(int value) => ToStringWithLetters((long)value);

    public static string AddZero(int number) => Math.Max(0, number).ToString("00", CultureInfo.InvariantCulture);

    public static string ToStringBucks(float value) => "$" + value.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>An amount of Vorns in dollars, cut down to the cent, in the device's number format.</summary>
    public static string CentsToDollarString(int cents, bool addDollar = false) =>
        $"{(addDollar ? "$" : "")}{Math.Floor(cents / VornsPerCent) / 100:N2}";

    extension(int value)
    {
        /// <summary>Plain decimal digits on any device.</summary>
        public string ToDigits() => value.ToString(CultureInfo.InvariantCulture);

        /// <summary>Groups of three with commas on any device.</summary>
        public string ToGroupedDigits() => value.ToString("n0", CultureInfo.InvariantCulture);
    }
}
