/*
 * Checks that CheckDateChanged compares calendar days, not elapsed time: it answers true once the
 * second moment falls on a later day than the stored one. The theory passes both moments, so its
 * rows hold on whatever day they run. The facts also call the one-argument form, which reads the
 * clock itself.
 */
using System.Globalization;

namespace Kesto.Base.Tests.Util;

public class DateTimeUtilsTests
{
    /// <summary>
    /// The fixed pattern and invariant culture make parsing independent of the machine's settings;
    /// text without all three millisecond digits throws.
    /// </summary>
    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("2026-05-10 08:00:00.000", "2026-05-10 14:30:00.000", false)] // earlier today
    [InlineData("2026-05-10 00:00:00.000", "2026-05-10 14:30:00.000", false)] // today's midnight
    [InlineData("2026-05-10 20:00:00.000", "2026-05-10 14:30:00.000", false)] // later today
    [InlineData("2026-05-11 09:00:00.000", "2026-05-10 14:30:00.000", false)] // tomorrow
    [InlineData("2026-05-09 23:59:59.999", "2026-05-10 14:30:00.000", true)]  // late yesterday
    [InlineData("2026-05-09 00:00:00.000", "2026-05-10 14:30:00.000", true)]  // early yesterday
    [InlineData("2025-12-31 12:00:00.000", "2026-05-10 14:30:00.000", true)]  // last year
    [InlineData("2026-05-09 23:59:59.999", "2026-05-10 00:00:00.000", true)]  // at the stroke of midnight
    [InlineData("2026-05-09 00:00:00.000", "2026-05-09 23:59:59.999", false)] // just before midnight
    public void A_date_has_changed_once_the_day_after_it_has_begun(string stored, string now, bool changed)
    {
        Assert.Equal(changed, DateTimeUtils.CheckDateChanged(At(stored), At(now)));
    }

    [Fact]
    public void A_date_never_set_has_changed_and_the_last_representable_day_has_not()
    {
        Assert.True(DateTimeUtils.CheckDateChanged(default));
        Assert.True(DateTimeUtils.CheckDateChanged(default, At("2026-05-10 14:30:00.000")));
        // No day follows DateTime.MaxValue, and adding one to it throws, so this also shows that
        // the check reaches its answer without overflowing.
        Assert.False(DateTimeUtils.CheckDateChanged(DateTime.MaxValue));
    }

    [Fact]
    public void The_check_uses_the_local_clock()
    {
        Assert.True(DateTimeUtils.CheckDateChanged(DateTime.Now.AddDays(-1)));
        Assert.False(DateTimeUtils.CheckDateChanged(DateTime.Now.AddDays(1)));
    }
}
