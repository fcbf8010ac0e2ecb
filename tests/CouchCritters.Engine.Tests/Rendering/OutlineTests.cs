/*
 * Checks that Outline.Of finds the outline that applies to a renderer by looking at its own object
 * and then its ancestors, and that it returns null when there is none or when it is disabled.
 */
namespace CouchCritters.Engine.Tests.Rendering;

public sealed class OutlineTests
{
    [Fact]
    public void A_renderer_takes_the_outline_of_its_object_or_nearest_ancestor_while_enabled()
    {
        using var host = new HeadlessHost();
        GameObject body = Primitives.Create(PrimitiveType.Capsule, "Body");
        GameObject ear = Primitives.Create(PrimitiveType.Cone, "Ear");
        // The ear gets no Outline of its own, so whatever it reports must come through this parent
        // link.
        ear.transform.SetParent(body.transform);
        MeshRenderer earRenderer = ear.GetComponent<MeshRenderer>()!;
        MeshRenderer other = Primitives.Create(PrimitiveType.Cube, "Other").GetComponent<MeshRenderer>()!;
        Assert.Null(Outline.Of(earRenderer));

        Outline outline = body.AddComponent<Outline>();
        outline.outlineColor = Color.yellow;

        Assert.Same(outline, Outline.Of(earRenderer));
        Assert.Same(outline, Outline.Of(body.GetComponent<MeshRenderer>()!));
        Assert.Null(Outline.Of(other));

        // With another outline live elsewhere, a disabled one must still not count.
        other.gameObject.AddComponent<Outline>();
        outline.enabled = false;
        Assert.Null(Outline.Of(earRenderer));
    }
}
