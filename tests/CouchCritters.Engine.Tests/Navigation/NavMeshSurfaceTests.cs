/*
 * Checks that a surface component keeps its baked mesh in the world's navigation exactly while the
 * component is enabled on an active object. Each test builds a map object through one helper,
 * changes or destroys it, and then looks both at the list of meshes and at whether a point can be
 * walked on. xUnit creates a new instance for each test case, so the headless host and its world
 * are not shared between cases.
 */
namespace CouchCritters.Engine.Tests.Navigation;

public sealed class NavMeshSurfaceTests : IDisposable
{
    private readonly HeadlessHost _host = new(step: 0.1f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("deactivate map", true)]
    [InlineData("disable surface", true)]
    [InlineData("destroy map", false)]
    [InlineData("destroy surface", false)]
    [InlineData("destroy map at once", false)]
    public void The_mesh_is_in_the_world_only_while_the_surface_is_enabled_on_an_active_map(string leave, bool comesBack)
    {
        (GameObject map, NavMeshSurface surface) = Map("Map0", new Vector3(0f, 0f, 0f));
        Assert.True(Walkable(Vector3.Zero));

        switch (leave)
        {
            case "deactivate map": map.SetActive(false); break;
            case "disable surface": surface.enabled = false; break;
            case "destroy map": EngineObject.Destroy(map); break;
            case "destroy surface": EngineObject.Destroy(surface); break;
            default: EngineObject.DestroyImmediate(map); break;
        }

        // One step runs before the checks in each case, so a destruction that is carried out
        // during the frame has also taken effect.
        _host.Step(1);
        Assert.Empty(_host.world.Navigation.meshes);
        Assert.False(Walkable(Vector3.Zero));
        // A destroyed map or surface cannot be switched back on, so those cases end here.
        if (!comesBack)
        {
            return;
        }

        // Both switches are set because either may be the one turned off; setting the other again
        // changes nothing.
        map.SetActive(true);
        surface.enabled = true;
        Assert.True(Walkable(Vector3.Zero));
    }

    [Fact]
    public void A_rebuilt_world_paths_only_over_the_new_map()
    {
        (GameObject old, _) = Map("Map0", Vector3.Zero);
        // The old map is destroyed and the new one made within the same frame, as in a rebuild, so
        // their meshes may overlap until the step has run. The centres are 50 m apart, so a point
        // on one map cannot be reached from the other.
        EngineObject.Destroy(old);
        (_, NavMeshSurface fresh) = Map("Map1", new Vector3(50f, 0f, 0f));
        _host.Step(1);

        Assert.Same(fresh.navMeshData, Assert.Single(_host.world.Navigation.meshes));
        Assert.False(Walkable(Vector3.Zero));
        Assert.True(Walkable(new Vector3(50f, 0f, 0f)));
    }

    [Fact]
    public void Replacing_the_mesh_of_an_enabled_surface_swaps_it_at_once()
    {
        (_, NavMeshSurface surface) = Map("Map0", Vector3.Zero);
        // No step follows, so the setter itself has to take the old mesh out and put the new one
        // in.
        surface.navMeshData = Square(new Vector3(20f, 0f, 0f));

        Assert.Single(_host.world.Navigation.meshes);
        Assert.True(Walkable(new Vector3(20f, 0f, 0f)));
        Assert.False(Walkable(Vector3.Zero));
    }

    private (GameObject map, NavMeshSurface surface) Map(string name, Vector3 centre)
    {
        var map = new GameObject(name);
        NavMeshSurface surface = map.AddComponent<NavMeshSurface>();
        // The component is already enabled on an active object when its mesh arrives, so this
        // assignment is what puts the mesh into the world.
        surface.navMeshData = Square(centre);
        return (map, surface);
    }

    private static NavMeshData Square(Vector3 centre) => new NavMeshBuilder().AddWalkable(centre, new Vector2(6f, 6f)).Build(0.3f, 0.2f);

    private bool Walkable(Vector3 p) => _host.world.Navigation.SamplePosition(p, out _, 0.5f);
}
