namespace Kesto.Base;

public static class DateTimeUtils
{
    /// <summary>True when <paramref name="dateTime"/> was never set, or when a new local calendar day has begun since it.</summary>
    public static bool CheckDateChanged(DateTime dateTime) => CheckDateChanged(dateTime, DateTime.Now);

    internal static bool CheckDateChanged(DateTime dateTime, DateTime now)
    {
        if (dateTime == default) return true;
        // The last representable day has no next day; a stored date that far out has not changed yet.
        if (dateTime.Date == DateTime.MaxValue.Date) return false;
        return now >= dateTime.Date.AddDays(1);
    }
}
