namespace CouchCritters.Services;

/// <summary>Creating and finding named child objects.</summary>
public static class MvObjectExtensions
{
    /// <summary>A new empty object named <paramref name="n"/> under <paramref name="that"/>, keeping its world placement.</summary>
    public static GameObject AddChildObject(this GameObject that, string n)
    {
        var child = new GameObject(that.world, n);
        child.transform.SetParent(that.transform, true);
        return child;
    }

    /// <summary>A new child of the component's object (named after T when <paramref name="n"/> is empty) carrying a new T.</summary>
    public static T AddChildObject<T>(this Component that, string n = "")
        where T : Component, new()
    {
        GameObject child = that.gameObject.AddChildObject(string.IsNullOrEmpty(n) ? typeof(T).Name : n);
        return child.AddComponent<T>();
    }

    public static GameObject? GetChildObjectByName(this GameObject that, string n, bool assert = false)
    {
        Transform t = that.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i).gameObject.name == n)
            {
                return t.GetChild(i).gameObject;
            }
        }

        return Missing(that, n, assert);
    }

    /// <summary>Any descendant named <paramref name="n"/>, depth first.</summary>
    public static GameObject? GetChildObjectByNameRec(this GameObject that, string n, bool assert = false) =>
        FindRec(that.transform, n) ?? Missing(that, n, assert);

    private static GameObject? FindRec(Transform t, string n)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            Transform c = t.GetChild(i);
            if (c.gameObject.name == n)
            {
                return c.gameObject;
            }

            GameObject? deeper = FindRec(c, n);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    private static GameObject? Missing(GameObject that, string n, bool assert)
    {
        if (assert)
        {
            that.world.Log.Error($"Child '{n}' not found under '{that.name}'");
        }

        return null;
    }
}
