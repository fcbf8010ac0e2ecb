namespace CouchCritters.Engine.Tests.UI;

/// <summary>A headless host with one screen-space canvas and helpers to put widgets on it.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1248, int height = 2688)
    {
        host = new HeadlessHost(seed: 1, width: width, height: height);
        canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost host { get; }

    public Canvas canvas { get; }

    public World world => host.world;

    /// <summary>A rect anchored at the canvas's lower-left corner, with its lower-left corner at <paramref name="at"/>.</summary>
    public RectTransform Rect(string name, Vector2 at, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent ?? canvas.transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return rt;
    }

    public Image Panel(string name, Vector2 at, Vector2 size, Transform? parent = null) =>
        Rect(name, at, size, parent).gameObject.AddComponent<Image>();

    /// <summary>A button with an image, counting its clicks.</summary>
    public Button Button(string name, Vector2 at, Vector2 size, List<string>? clicks = null, Transform? parent = null)
    {
        Image img = Panel(name, at, size, parent);
        Button b = img.gameObject.AddComponent<Button>();
        if (clicks is not null)
        {
            b.onClick.AddListener(() => clicks.Add(name));
        }

        return b;
    }

    public void Dispose() => host.Dispose();
}
