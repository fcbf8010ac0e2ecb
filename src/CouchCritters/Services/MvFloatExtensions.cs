namespace CouchCritters.Services;

public static class MvFloatExtensions
{
    /// <summary>Seconds as "mm:ss" from the whole seconds (75.9 → 01:15).</summary>
    public static string ToStringTime(this float that)
    {
        int whole = (int)that;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole / 60, whole % 60);
    }
}
