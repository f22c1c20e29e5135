/*
 * Pins down the JSON form of dates in both directions, with the surrounding quotes counted as part
 * of the text. Unspecified dates are written without an offset and local ones with it, while
 * parsing turns a text with an offset or Z into local time.
 */
namespace Tidewell.Tests.Shell;

public class JsonDateTests
{
    [Theory]
    [InlineData(0L, "\"0001-01-01T00:00:00\"")]
    [InlineData(3155378975999999999L, "\"9999-12-31T23:59:59.9999999\"")]
    public void Extreme_dates_have_their_fixed_texts(long ticks, string expected)
    {
        Assert.Equal(expected, JsonDate.Format(new DateTime(ticks, DateTimeKind.Unspecified)));
    }

    /// <summary>
    /// A tick is 100 ns, so the fraction has up to seven digits: 12,300 ticks is .0012300, written
    /// as .00123.
    /// </summary>
    [Theory]
    [InlineData(0L, "\"2025-03-01T12:00:00\"")]
    [InlineData(1_000_000L, "\"2025-03-01T12:00:00.1\"")]
    [InlineData(12_300L, "\"2025-03-01T12:00:00.00123\"")]
    [InlineData(1L, "\"2025-03-01T12:00:00.0000001\"")]
    public void The_fraction_drops_trailing_zeros(long fractionTicks, string expected)
    {
        var t = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Unspecified).AddTicks(fractionTicks);
        Assert.Equal(expected, JsonDate.Format(t));
    }

    [Fact]
    public void Local_times_carry_the_offset_and_read_back_equal()
    {
        var t = new DateTime(2026, 7, 4, 18, 30, 15, 250, DateTimeKind.Local);
        var text = JsonDate.Format(t);
        var offset = TimeZoneInfo.Local.GetUtcOffset(t);
        // The hh:mm format prints no sign, so the sign is chosen separately.
        Assert.EndsWith((offset < TimeSpan.Zero ? "-" : "+") + offset.Duration().ToString("hh\\:mm") + "\"", text);
        Assert.True(JsonDate.TryParse(text, out var back));
        Assert.Equal(t, back);
        Assert.Equal(DateTimeKind.Local, back.Kind);
    }

    [Theory]
    [InlineData("\"2025-03-01T12:00:00+02:00\"", "2025-03-01T10:00:00Z")]
    [InlineData("\"2025-03-01T12:00:00.5Z\"", "2025-03-01T12:00:00.5Z")]
    public void Offsets_are_converted_to_local_time(string text, string utc)
    {
        Assert.True(JsonDate.TryParse(text, out var t));
        // Comparing in UTC keeps the result independent of the machine's time zone.
        Assert.Equal(DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal), t.ToUniversalTime());
    }

    /// <summary>
    /// Refusal is a false result, not an exception, and a valid date without its quotes is refused
    /// too.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("2025-03-01T12:00:00")]
    [InlineData("\"2025-13-01T12:00:00\"")]
    [InlineData("\"yesterday\"")]
    [InlineData("\"")]
    public void Unreadable_texts_are_refused(string text)
    {
        Assert.False(JsonDate.TryParse(text, out _));
    }
}
