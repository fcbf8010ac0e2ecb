using System.Globalization;

namespace CouchCritters.Core;

/// <summary>
/// Shorthands over the world's <see cref="ITranslator"/>: every text a player sees goes through one of these, and
/// a world without translations (a bare test) shows the English key itself.
/// </summary>
public static class Texts
{
    public static ITranslator? Of(World world) => GameServices.Of(world).Get<ITranslator>();

    public static string T(World world, string key) => Of(world)?.Get(key) ?? key;

    /// <summary>The translated pattern with its "{0}", "{1}"... filled in.</summary>
    public static string Format(World world, string key, object? arg0) => string.Format(CultureInfo.InvariantCulture, T(world, key), arg0);

    public static string Format(World world, string key, object? arg0, object? arg1) => string.Format(CultureInfo.InvariantCulture, T(world, key), arg0, arg1);

    public static string Format(World world, string key, object? arg0, object? arg1, object? arg2) => string.Format(CultureInfo.InvariantCulture, T(world, key), arg0, arg1, arg2);

    private static readonly string[] s_months = ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec"];

    /// <summary>A day as the language writes it ("2 Jan 2027", "2 janv. 2027").</summary>
    public static string Date(World world, DateTime day) =>
        Format(world, "{0} {1} {2}", day.Day.ToString(CultureInfo.InvariantCulture), T(world, s_months[day.Month - 1]), day.Year.ToString(CultureInfo.InvariantCulture));

    /// <summary>A day and its time of day ("2 Jan 2027, 14:05").</summary>
    public static string DateTime(World world, DateTime moment) =>
        Format(world, "{0}, {1}", Date(world, moment), moment.ToString("HH:mm", CultureInfo.InvariantCulture));

    public static string Format(World world, string key, object? arg0, object? arg1, object? arg2, object? arg3) =>
        string.Format(CultureInfo.InvariantCulture, T(world, key), arg0, arg1, arg2, arg3);

    public static string Number(World world, long value) => Of(world)?.Number(value) ?? value.ToString(CultureInfo.InvariantCulture);

    public static string Number(World world, double value, int decimals) =>
        Of(world)?.Number(value, decimals) ?? value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
