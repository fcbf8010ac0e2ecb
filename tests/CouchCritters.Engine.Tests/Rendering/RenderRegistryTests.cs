/*
 * Checks that a world's registries list a component only while it is enabled, its object is active
 * in the hierarchy and it has not been destroyed. Add turns a kind name into a component plus a
 * function that asks the registry again on each call, so one sequence of steps serves all the
 * kinds. A second test covers the sun's direction and the settings held by each world.
 */
namespace CouchCritters.Engine.Tests.Rendering;

public sealed class RenderRegistryTests
{
    /// <summary>
    /// A name without its own case in Add ends up as a ParticleSystem, so a new kind needs an entry
    /// here and a case there.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "Camera", "MeshRenderer", "Light", "Outline", "TrailRenderer", "ParticleSystem" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Membership_follows_enable_activation_and_destruction(string kind)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var go = new GameObject("Thing");
        go.transform.SetParent(parent.transform);
        (Behaviour b, Func<bool> listed) = Add(host.world, go, kind);

        Assert.True(listed());
        b.enabled = false;
        Assert.False(listed());
        b.enabled = true;
        Assert.True(listed());
        parent.SetActive(false);
        Assert.False(listed());
        // Disabled while its parent is inactive, the component must stay unlisted when the parent
        // returns, as both conditions have to hold.
        b.enabled = false;
        parent.SetActive(true);
        Assert.False(listed());
        b.enabled = true;
        Assert.True(listed());

        EngineObject.Destroy(go);
        // Destroy takes effect at the end of a frame, so the registry is asked after a step.
        host.Step();
        Assert.False(listed());
    }

    [Fact]
    public void A_light_shines_along_its_forward_axis_and_ambient_is_per_world()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Sun");
        // A pitch of 90 degrees turns forward from +Z to straight down.
        go.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        Light sun = go.AddComponent<Light>();
        RenderSettings.ambientLight = Color.red;

        Assert.True(Vector3.Distance(-Vector3.UnitY, sun.direction) < 1e-5f);
        Assert.Same(sun, host.world.Rendering.sun);
        // Opening a second host makes the static RenderSettings answer for its world, so the first
        // world's red is read through host.world.
        using var other = new HeadlessHost();
        Assert.NotEqual(Color.red, RenderSettings.ambientLight);
        Assert.Equal(Color.red, host.world.Rendering.settings.ambientLight);
    }

    private static (Behaviour, Func<bool>) Add(World world, GameObject go, string kind)
    {
        switch (kind)
        {
            case "Camera":
                Camera c = go.AddComponent<Camera>();
                return (c, () => world.Registry<Camera>().Contains(c));
            case "MeshRenderer":
                MeshRenderer r = go.AddComponent<MeshRenderer>();
                return (r, () => world.Registry<MeshRenderer>().Contains(r));
            case "Light":
                Light l = go.AddComponent<Light>();
                return (l, () => world.Registry<Light>().Contains(l));
            case "Outline":
                Outline o = go.AddComponent<Outline>();
                return (o, () => world.Registry<Outline>().Contains(o));
            case "TrailRenderer":
                TrailRenderer t = go.AddComponent<TrailRenderer>();
                return (t, () => world.Registry<TrailRenderer>().Contains(t));
            default:
                ParticleSystem p = go.AddComponent<ParticleSystem>();
                return (p, () => world.Registry<ParticleSystem>().Contains(p));
        }
    }
}
