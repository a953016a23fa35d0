/*
 * Pins down the text that DateTimeText gives a DateTime: month first, a 12-hour clock with AM or
 * PM, and whole seconds, whatever culture the thread has. The tests run both ways through Format
 * and TryParse, then hand TryParse near misses to fix which deviations it reads and which send
 * ParseOrDefault to its fallback. CultureScope swaps the thread's cultures around one test, so
 * that a culture-dependent step would show up as different text or a failed read.
 */
using System.Globalization;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Storage.Tests;

public sealed class DateTimeTextTests
{
    /// <summary>
    /// The rows sit where a 12-hour clock is easy to get wrong: hour 0 is written as 12 AM and hour
    /// 12 as 12 PM. Month, day and hour carry no leading zero, while minutes, seconds and the
    /// four-digit year do.
    /// </summary>
    public static TheoryData<DateTime, string> Exact => new()
    {
        { DateTime.MinValue, "1/1/0001 12:00:00 AM" },
        { new DateTime(2026, 12, 18, 1, 5, 9), "12/18/2026 1:05:09 AM" },
        { new DateTime(2026, 1, 2, 0, 30, 0), "1/2/2026 12:30:00 AM" },
        { new DateTime(2026, 6, 1, 12, 0, 0), "6/1/2026 12:00:00 PM" },
        { new DateTime(9999, 12, 31, 23, 59, 59), "12/31/9999 11:59:59 PM" },
    };

    [Theory]
    [MemberData(nameof(Exact))]
    public void WritesAndReadsTheExactText(DateTime value, string text)
    {
        Assert.Equal(text, DateTimeText.Format(value));
        Assert.True(DateTimeText.TryParse(text, out DateTime back));
        Assert.Equal(value, back);
        // DateTime equality compares ticks and ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Unspecified, back.Kind);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("ja-JP")]
    [InlineData("en-US")]
    public void CurrentCultureChangesNothing(string culture)
    {
        // The cultures go back when the method ends, even after a failed assertion. A culture can
        // change more than separators: th-TH counts Buddhist years, so culture-dependent
        // formatting would turn 2026 into 2569.
        using var _ = new CultureScope(culture);

        Assert.Equal("12/18/2026 1:05:09 AM", DateTimeText.Format(new DateTime(2026, 12, 18, 1, 5, 9, 250)));
        var moment = new DateTime(2031, 7, 4, 15, 30, 45, 678, DateTimeKind.Local);
        Assert.True(DateTimeText.TryParse(DateTimeText.Format(moment), out DateTime back));
        // The text holds neither the 678 milliseconds nor the Local kind, so both are gone after
        // the round trip.
        Assert.Equal(new DateTime(2031, 7, 4, 15, 30, 45), back);
        Assert.Equal(DateTimeKind.Unspecified, back.Kind);
    }

    [Theory]
    [InlineData("12/18/2026 1:05:09\u202FAM")]
    [InlineData("12/18/2026 1:05:09\u00A0AM")]
    [InlineData(" 12/18/2026 1:05:09 AM ")]
    public void ReadsTheSpacesOtherWritersPutBeforeAmPm(string text)
    {
        Assert.True(DateTimeText.TryParse(text, out DateTime back));
        Assert.Equal(new DateTime(2026, 12, 18, 1, 5, 9), back);
    }

    [Fact]
    public void ReadsWhatEnUsGeneralFormatWrites()
    {
        var value = new DateTime(2026, 12, 18, 13, 5, 9);
        // Which space comes before AM or PM here depends on the culture data of the machine, so
        // the text is also the failure message.
        string written = value.ToString(CultureInfo.GetCultureInfo("en-US"));
        Assert.True(DateTimeText.TryParse(written, out DateTime back), written);
        Assert.Equal(value, back);
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("18/12/2026 1:05:09 AM")]   // day first
    [InlineData("2026-12-18T01:05:09")]
    [InlineData("12/18/2026 1:05:09")]      // AM/PM missing
    public void UnreadableTextGivesTheFallback(string text)
    {
        // Differs from default(DateTime), so returning the out value of a failed parse would not
        // pass for the fallback.
        var fallback = new DateTime(2000, 1, 1);
        Assert.False(DateTimeText.TryParse(text, out _));
        Assert.Equal(fallback, DateTimeText.ParseOrDefault(text, fallback));
    }

    /// <summary>Switches this thread's cultures for one test and puts them back.</summary>
    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so these two hold the cultures from
        /// before the switch.
        /// </summary>
        private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
        private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

        public CultureScope(string name)
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
        }

        public void Dispose()
        {
            CultureInfo.CurrentCulture = _culture;
            CultureInfo.CurrentUICulture = _uiCulture;
        }
    }
}
