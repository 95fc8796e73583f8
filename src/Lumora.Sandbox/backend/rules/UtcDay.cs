namespace Lumora.Sandbox.Backend;

/// <summary>A day, counted from 1 January 1970. Its number is also the id of its tournament.</summary>
internal readonly record struct UtcDay(int Number)
{
    public const long Length = TimeSpan.MillisecondsPerDay;

    /// <summary>The day's first moment, in Unix milliseconds.</summary>
    public long Start => Number * Length;

    /// <summary>The next day's first moment, in Unix milliseconds.</summary>
    public long End => Start + Length;

    public DateTime Date => DateTime.UnixEpoch.AddDays(Number);

    public UtcDay Previous => new(Number - 1);

    public UtcDay FirstOfMonth => new(Number - Date.Day + 1);

    public UtcDay LastOfMonth => new(Number - Date.Day + DateTime.DaysInMonth(Date.Year, Date.Month));

    public static UtcDay Of(DateTimeOffset time) => new((time.UtcDateTime.Date - DateTime.UnixEpoch).Days);
}
