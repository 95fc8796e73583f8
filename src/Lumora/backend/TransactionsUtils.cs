using System.Globalization;

namespace Lumora.Utils;

/// <summary>The backend's times, which are milliseconds since 1970 in UTC.</summary>
public static class TransactionsUtils
{
    private static readonly long Earliest = DateTimeOffset.MinValue.ToUnixTimeMilliseconds();
    private static readonly long Latest = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();

    /// <summary>Whether a time lies in the years 1 to 9999. The conversions refuse any other.</summary>
    public static bool IsInRange(long unixTimeStamp) => unixTimeStamp >= Earliest && unixTimeStamp <= Latest;

    public static DateTime UnixTimeStampToDateTime(long unixTimeStamp) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixTimeStamp).UtcDateTime;

    /// <summary>The date and time that a zone's clocks showed at that moment, in the device's format.</summary>
    /// <param name="zone">The zone to show it in; the device's own when none is given.</param>
    public static string UnixTimeStampToDateTime2(long unixTimeStamp, TimeZoneInfo? zone = null) =>
        TimeZoneInfo.ConvertTimeFromUtc(UnixTimeStampToDateTime(unixTimeStamp), zone ?? TimeZoneInfo.Local)
            .ToString("G", CultureInfo.CurrentCulture);
}
