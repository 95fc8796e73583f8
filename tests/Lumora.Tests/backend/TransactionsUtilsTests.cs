/*
 * Checks how TransactionsUtils turns Unix milliseconds into local text and where it refuses a
 * value, with a fixed zone and culture so that the machine's own settings do not matter.
 */
using System.Globalization;
using static Lumora.Utils.TransactionsUtils;

namespace Lumora.Tests.Backend;

public sealed class TransactionsUtilsTests
{
    // In 1970 this zone was an hour ahead of UTC all year round.
    [Theory]
    [InlineData("2026-01-15T12:00:00Z", "15.01.2026 12:00:00")]
    [InlineData("2026-07-15T12:00:00Z", "15.07.2026 13:00:00")]
    public void A_time_is_shown_with_the_offset_of_its_own_day(string moment, string text)
    {
        var stamp = DateTimeOffset.Parse(moment, CultureInfo.InvariantCulture).ToUnixTimeMilliseconds();
        var deviceCulture = CultureInfo.CurrentCulture;
        // The expected text has the German date pattern; the finally block puts the thread's
        // culture back even when the assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(text, UnixTimeStampToDateTime2(stamp, TimeZoneInfo.FindSystemTimeZoneById("Europe/London")));
        }
        finally
        {
            CultureInfo.CurrentCulture = deviceCulture;
        }
    }

    /// <summary>
    /// The edges are the first and last whole milliseconds of DateTime, in years 1 and 9999; one
    /// step outwards must fail.
    /// </summary>
    [Theory]
    [InlineData(-62_135_596_800_000, -1)]
    [InlineData(253_402_300_799_999, 1)]
    public void Times_beyond_the_calendar_are_refused(long edge, int outwards)
    {
        Assert.Equal((true, false), (IsInRange(edge), IsInRange(edge + outwards)));
        Assert.Equal(DateTimeKind.Utc, UnixTimeStampToDateTime(edge).Kind);
        Assert.Throws<ArgumentOutOfRangeException>(() => UnixTimeStampToDateTime(edge + outwards));
    }
}
