/*
 * Checks the small helpers the game leans on: JSON for bare arrays, array and list extensions,
 * time text, easing curves, child-object lookup, sprite copying and rect insets. Each test stands
 * alone and shares no state with the others. Those that need game objects, and the shuffle test,
 * first create a HeadlessHost, which is disposed when the test ends. The nested Flag behaviour
 * supplies a component that can be switched off and whose type name can be looked for.
 */
using CouchCritters.Services;

namespace CouchCritters.Tests.Services;

public sealed class UtilityTests
{
    [Fact]
    public void Bare_arrays_round_trip_through_the_envelope()
    {
        Assert.Equal("[]", JsonArrayWrapper.ToJson(Array.Empty<int>()));
        Assert.Empty(JsonArrayWrapper.FromJson<int>("[]"));
        Assert.Equal("[56,3,12]", JsonArrayWrapper.ToJson(new[] { 56, 3, 12 }));
        Assert.Equal(new[] { "a", "b" }, JsonArrayWrapper.FromJson<string>("[\"a\",\"b\"]"));
    }

    [Theory]
    [InlineData(0, new[] { 2, 3 })]
    [InlineData(1, new[] { 1, 3 })]
    [InlineData(2, new[] { 1, 2 })]
    public void RemoveAt_copies_the_other_elements(int index, int[] expected) =>
        Assert.Equal(expected, new[] { 1, 2, 3 }.RemoveAt(index));

    [Fact]
    public void Shuffles_keep_every_element_and_Random_leaves_the_source_alone()
    {
        using var host = new HeadlessHost(seed: 3);
        Assert.Empty(Array.Empty<int>().RandomSelf());
        Assert.Equal(new[] { 9 }, new[] { 9 }.RandomSelf());

        int[] source = Enumerable.Range(0, 20).ToArray();
        int[] shuffled = source.Random();
        Assert.Equal(Enumerable.Range(0, 20), source);
        // A shuffle may by chance return the input order, so this check needs the fixed seed above
        // to give the same outcome on each run. The sorted comparison after it shows that nothing
        // was lost or doubled.
        Assert.NotEqual(source, shuffled);
        Assert.Equal(source, shuffled.OrderBy(x => x));
    }

    [Fact]
    public void RemoveDisable_keeps_enabled_behaviours_in_order()
    {
        using var host = new HeadlessHost();
        var go = new GameObject(host.world, "g");
        Flag a = go.AddComponent<Flag>();
        Flag b = go.AddComponent<Flag>();
        Flag c = go.AddComponent<Flag>();
        b.enabled = false;
        Assert.Equal(new[] { a, c }, new[] { a, b, c }.RemoveDisable());
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 75.9 becomes 75 whole seconds, or 1 minute 15, and 59.99
    /// stays at 59. Minutes do not roll over into hours, so 3600 gives 60:00.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "01:15")]
    [InlineData(59.99f, "00:59")]
    [InlineData(3600f, "60:00")]
    [InlineData(0f, "00:00")]
    public void Seconds_format_as_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, seconds.ToStringTime());

    public static TheoryData<string> Curves => new()
    {
        "InQuad", "OutQuad", "InOutQuad", "InCubic", "OutCubic", "InOutCubic",
        "InQuart", "OutQuart", "InOutQuart", "InQuint", "OutQuint", "InOutQuint",
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_runs_from_zero_to_one_and_is_continuous_at_the_middle(string name)
    {
        // The curves are looked up by name, so renaming one in UtilsEase breaks this test at run
        // time and not at compile time.
        var curve = typeof(UtilsEase).GetMethod(name)!.CreateDelegate<Func<float, float>>();
        Assert.Equal(0f, curve(0f), 5);
        Assert.Equal(1f, curve(1f), 5);
        // The in-out curves switch halves at 0.5. The two samples lie 0.0001 apart, so a gap of
        // 0.01 or more means the halves do not meet.
        Assert.True(MathF.Abs(curve(0.4999f) - curve(0.5f)) < 0.01f);
    }

    [Fact]
    public void Child_objects_are_made_and_found_by_name()
    {
        using var host = new HeadlessHost();
        var root = new GameObject(host.world, "root");
        GameObject child = root.AddChildObject("child");
        Flag typed = child.transform.AddChildObject<Flag>();
        GameObject deep = typed.gameObject.AddChildObject("deep");

        Assert.Equal("Flag", typed.gameObject.name);
        Assert.Same(child, root.GetChildObjectByName("child"));
        // The chain is root, child, Flag, deep. The plain lookup stops at direct children, while
        // the recursive one goes down all three levels.
        Assert.Null(root.GetChildObjectByName("deep"));
        Assert.Same(deep, root.GetChildObjectByNameRec("deep"));
        // With assert set, a miss still returns null but also logs an error that holds the wanted
        // name.
        Assert.Null(root.GetChildObjectByNameRec("none", assert: true));
        Assert.True(host.world.Log.capture.Contains("none", LogLevel.Error));
    }

    [Fact]
    public void A_duplicated_sprite_owns_a_copy_of_its_texture()
    {
        var texture = new Texture2D(4, 2);
        texture.SetPixel(1, 1, new Color(1, 0, 0, 1));
        var sprite = new Sprite(texture, new Rect(1, 0, 2, 2), Vector2.Zero, "s");

        Sprite copy = sprite.Duplicate();
        // Repainting the source after the copy was made shows whether the two share pixels: the
        // copy must still be red.
        texture.SetPixel(1, 1, new Color(0, 1, 0, 1));

        Assert.NotSame(texture, copy.texture);
        Assert.Equal(new Color(1, 0, 0, 1), copy.texture.GetPixel(1, 1));
        // The copy takes the whole 4 by 2 texture and a centred pivot, not the 2 by 2 cut-out and
        // zero pivot of its source.
        Assert.Equal(new Rect(0, 0, 4, 2), copy.rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), copy.pivot);
    }

    [Fact]
    public void Insets_move_one_side_of_a_stretched_rect()
    {
        using var host = new HeadlessHost();
        var root = new GameObject(host.world, "canvas");
        root.AddComponent<Canvas>();
        var child = new GameObject(host.world, "panel");
        child.transform.SetParent(root.transform, false);
        RectTransform rt = RectTransform.Of(child);
        rt.Stretch();

        rt.SetLeft(10);
        rt.SetRight(20);
        rt.SetTop(30);
        rt.SetBottom(40);

        Assert.Equal(new Vector2(10, 40), rt.offsetMin);
        // Right and top insets are stored negated, because offsetMax is measured from the upper
        // right corner. The rect thus loses 10 + 20 in width and 30 + 40 in height, and starts at
        // (10, 40).
        Assert.Equal(new Vector2(-20, -30), rt.offsetMax);
        Assert.Equal(new Rect(10, 40, 1248 - 30, 2688 - 70), rt.GetCanvasRect());
    }

    private sealed class Flag : Behaviour
    {
    }
}
