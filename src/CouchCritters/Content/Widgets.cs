namespace CouchCritters.Content;

/// <summary>The game's interface look: bold rounded panels and buttons with thick outlines, large type.</summary>
public static class Widgets
{
    public static readonly Color Sky = Color.FromBytes(95, 214, 255);
    public static readonly Color Ink = Color.FromBytes(30, 40, 70);
    public static readonly Color Cream = Color.FromBytes(255, 248, 230);
    public static readonly Color Play = Color.FromBytes(255, 196, 54);
    public static readonly Color Calm = Color.FromBytes(120, 220, 140);
    public static readonly Color Dim = new(0.05f, 0.08f, 0.15f, 0.75f);

    /// <summary>A screen-space canvas; higher orders draw on top and take the pointer first.</summary>
    public static Canvas Canvas(GameObject go, int sortingOrder)
    {
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child that fills its parent.</summary>
    public static GameObject Full(GameObject parent, string name)
    {
        GameObject go = Child(parent, name);
        RectTransform.Of(go).Stretch();
        return go;
    }

    /// <summary>A child centred at <paramref name="center"/> (canvas units from the parent's centre) with a size.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 center, Vector2 size)
    {
        GameObject go = Child(parent, name);
        RectTransform rt = RectTransform.Of(go);
        rt.anchoredPosition = center;
        rt.sizeDelta = size;
        return go;
    }

    public static Image Fill(GameObject go, Color color, float cornerRadius = 0f, float outline = 0f)
    {
        Image image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.outlineWidth = outline;
        image.outlineColor = Ink;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 center, Vector2 size, float fontSize, Color color, bool bold = true)
    {
        GameObject go = Box(parent, name, center, size);
        Text t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.bold = bold;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A rounded, outlined button with a bold label; its object carries the name tests press.</summary>
    public static Button Button(GameObject parent, string name, string label, Vector2 center, Vector2 size, Color color)
    {
        GameObject go = Box(parent, name, center, size);
        Fill(go, color, size.Y * 0.3f, 10f);
        Button button = go.AddComponent<Button>();
        Label(go, "Label", label, Vector2.Zero, size, size.Y * 0.42f, Ink);
        return button;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(parent.world, name);
        go.transform.SetParent(parent.transform, false);
        RectTransform.Of(go);
        return go;
    }
}
