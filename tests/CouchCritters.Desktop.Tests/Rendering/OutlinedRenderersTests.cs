/*
 * Checks OutlinedRenderers, which finds the outlines of a world in one Refresh and then answers Of
 * for a renderer. The test builds a small tree of parts, puts outlines on some of them, and
 * compares the answers with Outline.Of, which serves as the reference. It then switches the
 * outlines off and refreshes the same instance, so answers left from the first pass would show.
 */
using CouchCritters.Desktop.Rendering;

namespace CouchCritters.Desktop.Tests.Rendering;

/// <summary>Walking down from the outlines finds, for every renderer, the outline that walking up from it finds.</summary>
public sealed class OutlinedRenderersTests
{
    [Fact]
    public void Each_renderer_gets_its_nearest_enabled_outline_and_no_other()
    {
        using var host = new HeadlessHost(seed: 1, width: 390, height: 840);
        GameObject trainer = Part("Trainer", null);
        GameObject body = Part("Body", trainer);
        GameObject hand = Part("Hand", body);
        GameObject critter = Part("Critter", trainer);
        GameObject eye = Part("Eye", critter);
        GameObject hat = Part("Hat", body);
        GameObject box = Part("Box", null);
        Part("Lid", box);
        GameObject bystander = Part("Bystander", null);

        Outline trainerRim = trainer.AddComponent<Outline>();
        critter.AddComponent<Outline>();
        // A disabled outline must not stop the search: the hat still belongs to the trainer's
        // outline, two levels up through the body.
        hat.AddComponent<Outline>().enabled = false;
        box.AddComponent<Outline>();
        // The outline itself stays enabled, but its object is inactive, which takes the box and
        // its lid out of the comparison.
        box.SetActive(false);

        var found = new OutlinedRenderers();
        found.Refresh(host.world);
        AssertSameAsWalkingUp(host, found);
        Assert.Same(trainerRim, found.Of(hand.GetComponent<MeshRenderer>()!));
        Assert.Same(trainerRim, found.Of(hat.GetComponent<MeshRenderer>()!));
        // The critter's own outline is nearer to the eye than the trainer's. That it is the
        // critter's, and not merely another or none, is settled by the comparison above.
        Assert.NotSame(trainerRim, found.Of(eye.GetComponent<MeshRenderer>()!));
        Assert.Null(found.Of(bystander.GetComponent<MeshRenderer>()!));

        // The outline goes: the next frame finds no renderer, and nothing is walked.
        trainerRim.enabled = false;
        critter.GetComponent<Outline>()!.enabled = false;
        found.Refresh(host.world);
        Assert.Equal(0, found.Count);
        AssertSameAsWalkingUp(host, found);
    }

    private static GameObject Part(string name, GameObject? parent)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        if (parent is not null)
        {
            go.transform.SetParent(parent.transform, false);
        }

        return go;
    }

    private static void AssertSameAsWalkingUp(HeadlessHost host, OutlinedRenderers found)
    {
        ComponentSet<MeshRenderer> all = host.world.Rendering.meshRenderers;
        for (int i = 0; i < all.Count; i++)
        {
            MeshRenderer r = all[i];
            // Inactive or disabled renderers count as having no outline on both sides, so neither
            // lookup is asked about them.
            Outline? up = r.isActiveAndEnabled ? Outline.Of(r) : null;
            Outline? down = r.isActiveAndEnabled ? found.Of(r) : null;
            // Compares instances, since two outlines with equal settings on different objects
            // would still be a wrong match.
            Assert.True(ReferenceEquals(up, down), $"{r.gameObject.name}: walking up finds {up?.gameObject.name ?? "none"}, walking down {down?.gameObject.name ?? "none"}");
        }
    }
}
