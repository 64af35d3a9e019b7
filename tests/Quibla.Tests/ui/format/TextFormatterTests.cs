/*
 * Pins down the exact text that the formatter gives for amounts, durations, percentages, sizes and
 * places. Most cases sit at an edge where rounding, a change of unit or a sign could alter the
 * result.
 */
using static Quibla.TextFormatter;

namespace Quibla.Tests;

public sealed class TextFormatterTests : GameTest
{
    /// <summary>
    /// Digits are cut towards zero unless the ceiling is asked for: -2,550 is -2.55K and becomes
    /// -2.5K, while 1,001 is 1.001K and is raised to 1.01K. The smallest long has no positive
    /// counterpart, so simply negating it would overflow.
    /// </summary>
    [Theory]
    [InlineData(999, 2, false, "999")]
    [InlineData(1000, 2, false, "1K")]
    [InlineData(1999, 0, false, "1K")]
    [InlineData(1001, 2, true, "1.01K")]
    [InlineData(999_999, 2, false, "999.99K")]
    [InlineData(999_999, 2, true, "1000K")] // the ceiling does not move to the next unit
    [InlineData(12_345_678, 1, false, "12.3M")]
    [InlineData(-2550, 1, false, "-2.5K")]
    [InlineData(long.MinValue, 2, false, "-9.22Qi")]
    public void Cash_is_cut_to_its_largest_unit(long amount, int decimals, bool ceiling, string expected) =>
        Assert.Equal(expected, Cash(amount, decimals, ceiling));

    /// <summary>
    /// The forms treat a remainder differently: 59:59 is cut to 59 min in the largest unit, but
    /// rounded to 60m in the abbreviation, without moving on to an hour.
    /// </summary>
    [Theory]
    [InlineData("2.00:00:00", "2 days", "2 days", "2 days", "2d")]
    [InlineData("1.00:59:00", "1d 0h", "1d 0h", "1 day", "1d")]
    [InlineData("02:30:00", "2h 30m", "2h 30m", "2 hours", "2h")] // half goes to even
    [InlineData("01:00:00", "1h 0m", "1h 0m", "1 hour", "1h")]
    [InlineData("00:59:59", "59m 59s", "59m", "59 min", "60m")]
    [InlineData("00:00:30", "30s", "<1m", "30 sec", "30s")]
    [InlineData("-00:00:05", "-5s", "0s", "-5 sec", "0s")]
    public void A_duration_has_four_forms(string text, string countdown, string noSeconds, string largest, string abbreviated)
    {
        var span = TimeSpan.Parse(text);

        Assert.Equal(
            [countdown, noSeconds, largest, abbreviated],
            [DurationText(span), DurationTextNoSeconds(span), DurationFixedText(span), AbbreviatedDuration(span)]);
    }

    [Fact]
    public void German_swaps_the_separators_only_in_whole_amounts()
    {
        Assert.Equal("-1,234,567", Commas(-1_234_567));

        LocaleManager.LangKey = "de";

        Assert.Equal(["-1.234.567", "1.23M"], [Commas(-1_234_567), Cash(1_234_567)]);
    }

    [Fact]
    public void The_small_formats_mind_their_edges()
    {
        Assert.Equal(["0th", "1st", "12th", "23rd", "101st", "111th"], new[] { 0, 1, 12, 23, 101, 111 }.Select(LeaderboardPlace));
        // The long first result is 12.3 as a float, shown with fifteen digits; the other two round
        // down and up to whole numbers.
        Assert.Equal(
            ["12.3000001907349%", "12%", "13%"], [Percent(0.123f), Percent(0.123f, floor: true), CeilingPercent(0.121f)]);
        Assert.Equal(["500 B", "1.5 KB", "1 MB"], [BytesToString(500), BytesToString(1536), BytesToString(1 << 20)]);
        Assert.Equal(
            ["+0", "-3", "$1.05", "99+"], [Signed(0), Signed(-3), UnlocalizedRealMoneyPrice(105), CappedNumber(100, 99)]);
        // A positional placeholder stays as it is, and a name is replaced wherever it occurs.
        Assert.Equal("Ada {0} Ada", Format("{$Name} {0} {$Name}", new Dictionary<string, string> { ["Name"] = "Ada" }));
    }
}
