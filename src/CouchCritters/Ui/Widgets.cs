using CouchCritters.Core;

namespace CouchCritters.Ui;

/// <summary>The game's interface look: bold rounded panels and buttons with thick outlines, large type.</summary>
public static class Widgets
{
    public static readonly Color Sky = Color.FromBytes(95, 214, 255);
    public static readonly Color Ink = Color.FromBytes(30, 40, 70);
    public static readonly Color Cream = Color.FromBytes(255, 248, 230);
    public static readonly Color Play = Color.FromBytes(255, 196, 54);
    public static readonly Color Calm = Color.FromBytes(120, 220, 140);
    public static readonly Color Dim = new(0.05f, 0.08f, 0.15f, 0.75f);
    public static readonly Color Sunny = Color.FromBytes(255, 214, 60);
    public static readonly Color Berry = Color.FromBytes(255, 120, 160);
    public static readonly Color Ocean = Color.FromBytes(70, 150, 255);
    public static readonly Color Stone = Color.FromBytes(190, 196, 210);
    public static readonly Color ShadowTint = new(0.05f, 0.08f, 0.15f, 0.28f);

    private const float CardCorner = 80f;
    private const float CardOutline = 14f;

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
        Localize(t, text);
        go.AddComponent<FitText>();
        t.fontSize = fontSize;
        t.color = color;
        t.bold = bold;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>
    /// A rounded, outlined button with a bold label (the first text under it, which the game may rewrite) and,
    /// when given, an icon at its left; its object carries the name tests press.
    /// </summary>
    public static Button Button(GameObject parent, string name, string label, Vector2 center, Vector2 size, Color color, Sprite? icon = null)
    {
        GameObject go = Box(parent, name, center, size);
        Fill(go, color, size.Y * 0.3f, 10f);
        Button button = go.AddComponent<Button>();
        // Beside an icon the word sits a little right of the middle, in a box that starts clear of the icon (which
        // ends at 0.88 of the height from the left edge): a word too long for it gets smaller type.
        float shift = icon is null ? 0f : size.Y * 0.4f;
        float width = icon is null ? size.X - 20f : size.X - (size.Y * 1.08f) - 20f;
        Label(go, "Label", label, new Vector2(shift, 0f), new Vector2(width, size.Y), size.Y * 0.42f, Ink);
        if (icon is not null)
        {
            float side = size.Y * 0.66f;
            Picture(go, "Icon", icon, new Vector2((-size.X / 2f) + (size.Y * 0.22f) + (side / 2f), 0f), new Vector2(side, side));
        }

        return button;
    }

    /// <summary>A painted picture that lets taps through to what is under it.</summary>
    public static Image Picture(GameObject parent, string name, Sprite sprite, Vector2 center, Vector2 size)
    {
        GameObject go = Box(parent, name, center, size);
        Image image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A child placed by anchors (fractions of the parent) with a pivot, an offset and a size beyond the anchors.</summary>
    public static GameObject Anchored(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        GameObject go = Child(parent, name);
        RectTransform rt = RectTransform.Of(go);
        rt.pivot = pivot;
        rt.SetPlacement(anchorMin, anchorMax, sizeDelta, position);
        return go;
    }

    /// <summary>A soft drop shadow for a panel: a dim rounded rect a little below it, added before the panel so it draws under.</summary>
    public static Image DropShadow(GameObject parent, Vector2 center, Vector2 size, float cornerRadius)
    {
        GameObject go = Box(parent, "Shadow", center + new Vector2(0f, -26f), size + new Vector2(12f, 12f));
        Image image = Fill(go, ShadowTint, cornerRadius + 6f);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// The game's one modal card, centred on <paramref name="screen"/> (a full-screen object): with
    /// <paramref name="dim"/> first a dimmed backdrop over the whole screen that takes every tap, then a soft
    /// shadow and the rounded cream card itself, returned for its contents.
    /// </summary>
    public static GameObject ModalCard(GameObject screen, string name, Vector2 size, bool dim = true, Vector2 center = default)
    {
        if (dim)
        {
            Fill(Full(screen, "Dim"), Dim).raycastTarget = true;
        }

        DropShadow(screen, center, size, CardCorner);
        GameObject card = Box(screen, name, center, size);
        Fill(card, Cream, CardCorner, CardOutline);
        return card;
    }

    /// <summary>A caption with a rim: large, bold type that stays readable over the sky and the grass.</summary>
    public static Text Headline(GameObject parent, string name, string text, Vector2 center, Vector2 size, float fontSize, Color color, float rim)
    {
        Text t = Label(parent, name, text, center, size, fontSize, color);
        t.outlineWidth = rim;
        t.outlineColor = Ink;
        return t;
    }

    /// <summary>
    /// Shows <paramref name="key"/> in the player's language on <paramref name="text"/> and keeps it there when
    /// the language changes; a text the tables do not know (a name, a number) is shown as it is.
    /// </summary>
    public static void Localize(Text text, string key)
    {
        ITranslator? tr = Texts.Of(text.gameObject.world);
        string shown = tr?.Get(key) ?? key;
        text.text = shown;
        // Bound even when the translations are not up yet (the panels are built first): the label then follows at once.
        if (key.Length > 0 && (tr is null || !ReferenceEquals(shown, key)))
        {
            (text.gameObject.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>()).Bind(text, key, shown, tr?.version ?? -1);
        }
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(parent.world, name);
        go.transform.SetParent(parent.transform, false);
        RectTransform.Of(go);
        return go;
    }
}
