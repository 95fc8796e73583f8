/*
 * Pins down how amounts are written as text: grouping, shortening, rounding and the effect of the
 * device's culture. The constructor switches to the invariant culture and Dispose puts the former
 * one back, which works because xUnit builds a new instance for each case.
 */
using System.Globalization;
using static Lumora.Utils.NumberUtils;

namespace Lumora.Tests.Core;

public sealed class NumberUtilsTests : IDisposable
{
    private readonly CultureInfo _deviceCulture = CultureInfo.CurrentCulture;

    public NumberUtilsTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _deviceCulture;

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "07")]
    [InlineData(-5, "-05")]
    [InlineData(1_234_567, "1,234,567")]
    public void Counts_are_grouped_and_have_two_digits(int value, string text) => Assert.Equal(text, ToStringWithCommas(value));

    /// <summary>
    /// Up to 9,999 of a unit the digits are written out, then the next unit takes over. Below 100
    /// units one decimal is kept and rounded, so 12,250 gives 12.3 K and 99,950 gives 100 K. From
    /// 100 on the rest is cut off, so 100,999 stays 100 K.
    /// </summary>
    [Theory]
    [InlineData(-12_345, "-12,345")]
    [InlineData(9_999, "9,999")]
    [InlineData(10_000, "10 K")]
    [InlineData(12_250, "12.3 K")]
    [InlineData(99_950, "100 K")]
    [InlineData(100_999, "100 K")]
    [InlineData(9_999_999, "9,999 K")]
    [InlineData(12_500_000, "12.5 M")]
    [InlineData(9_999_999_999, "9,999 M")]
    [InlineData(12_345_678_901, "12.3 B")]
    [InlineData(123_956_789_012, "123 B")]
    public void Large_counts_are_shortened(long value, string text) => Assert.Equal(text, ToStringWithLetters(value));

    /// <summary>
    /// A thousand Vorns make one cent, and a started cent is dropped: 123,999 is 123 cents, or
    /// 1.23.
    /// </summary>
    [Theory]
    [InlineData(0, "0.00")]
    [InlineData(999, "0.00")]
    [InlineData(1_000, "0.01")]
    [InlineData(123_999, "1.23")]
    [InlineData(12_805_999, "128.05")]
    [InlineData(int.MaxValue, "21,474.83")]
    public void Dollars_are_cut_down_to_the_cent(int vorns, string text) => Assert.Equal(text, CentsToDollarString(vorns));

    [Fact]
    public void Only_dollar_amounts_and_shortened_counts_follow_the_device()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        (culture.NumberFormat.NumberGroupSeparator, culture.NumberFormat.NumberDecimalSeparator) = (".", ",");
        CultureInfo.CurrentCulture = culture;

        Assert.Equal("$1.000,50", CentsToDollarString(100_050_000, addDollar: true));
        Assert.Equal("12,3 K", ToStringWithLetters(12_345));
        Assert.Equal("1,000", ToStringWithCommas(1_000));
        Assert.Equal("$1234.50", ToStringBucks(1234.5f));
    }

    [Fact]
    public void A_leading_zero_is_added_and_removed_for_single_digits_only()
    {
        // A negative number becomes "00", not a padded "-03".
        Assert.Equal(["00", "09", "10"], new[] { -3, 9, 10 }.Select(AddZero));
        // Only a text of exactly two digits loses its zero, so "007" stays whole.
        Assert.Equal(["7", "0", "17", "007"], new[] { "07", "00", "17", "007" }.Select(RemoveFirstZeroSingleNumber));
    }
}
