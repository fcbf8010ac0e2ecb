using CouchCritters.Ui.Painting;
using static CouchCritters.Ui.Painting.Shapes;

namespace CouchCritters.Content;

/// <summary>
/// Stand-ins for named content whose real builder comes with later work (droppables, eggs, item effects...).
/// Each is plainly marked "(placeholder)" in its object name; the engineer of the real one replaces its entry in
/// <see cref="ResourcesContent"/>.
/// </summary>
public static class Placeholders
{
    public const string MARK = " (placeholder)";

    /// <summary>A small tinted ball, inert.</summary>
    public static Func<World, GameObject> Item(string name, Color color) => _ =>
    {
        GameObject go = Primitives.Create(PrimitiveType.Sphere, name + MARK);
        go.transform.localScale = new Vector3(0.35f);
        go.GetComponent<MeshRenderer>()!.sharedMaterial!.color = color;
        return go;
    };

    /// <summary>A short pop of light that removes itself after a second.</summary>
    public static Func<World, GameObject> Effect(string name, Color color) => _ =>
    {
        GameObject go = Primitives.Create(PrimitiveType.Sphere, name + MARK);
        go.transform.localScale = new Vector3(0.25f);
        Material m = go.GetComponent<MeshRenderer>()!.sharedMaterial!;
        m.color = color;
        m.unlit = true;
        go.AddComponent<PlaceholderLife>();
        return go;
    };

    /// <summary>A round tinted badge with an ink rim and the name's initial, painted once.</summary>
    public static Sprite Icon(string name, Color color) => SpriteCache.Get("Icon.Placeholder." + name, () =>
    {
        var t = new Texture2D(Icons.Size, Icons.Size, "Icon.Placeholder." + name);
        Paint.Outlined(t, Circle(new Vector2(64, 64), 50f), color, Icons.Ink, Icons.Rim);
        Paint.Outlined(t, Circle(new Vector2(64, 64), 16f), Icons.White, Icons.Ink, Icons.Rim * 0.6f);
        return Paint.Finish(t);
    });
}
