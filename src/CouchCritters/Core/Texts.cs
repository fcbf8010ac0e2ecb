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

    public static string Number(World world, long value) => Of(world)?.Number(value) ?? value.ToString(CultureInfo.InvariantCulture);

    public static string Number(World world, double value, int decimals) =>
        Of(world)?.Number(value, decimals) ?? value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
