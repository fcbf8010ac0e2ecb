namespace CouchCritters.Services;

/// <summary>Shuffling and filtering arrays.</summary>
public static class MvArrayExtensions
{
    /// <summary>Shuffles in place (Fisher–Yates from the last index down) with the world's generator.</summary>
    public static T[] RandomSelf<T>(this T[] that)
    {
        for (int i = that.Length - 1; i >= 1; i--)
        {
            int j = Engine.Random.Range(0, i + 1);
            (that[i], that[j]) = (that[j], that[i]);
        }

        return that;
    }

    public static T[] Random<T>(this T[] that) => ((T[])that.Clone()).RandomSelf();

    public static T[] RemoveAt<T>(this T[] that, int index)
    {
        var result = new T[that.Length - 1];
        Array.Copy(that, 0, result, 0, index);
        Array.Copy(that, index + 1, result, index, that.Length - index - 1);
        return result;
    }

    /// <summary>Only the enabled behaviours, in order.</summary>
    public static T[] RemoveDisable<T>(this T[] that)
        where T : Behaviour
    {
        var kept = new List<T>(that.Length);
        foreach (T b in that)
        {
            if (b != null && b.enabled)
            {
                kept.Add(b);
            }
        }

        return kept.ToArray();
    }
}
