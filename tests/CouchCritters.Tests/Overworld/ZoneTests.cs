/*
 * Moves the player in and out of trigger zones in different player states and checks which menus
 * open and close. Playing brings the game to a running state, Zone places a trigger, Put chooses
 * the state and Walk moves the body so that physics reports the crossing.
 */
using CouchCritters.Core;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

/// <summary>The arena and way-home zones against the player's real body and states.</summary>
public sealed class ZoneTests
{
    /// <summary>
    /// The player state in force when a zone is crossed. Walking is the case with no current state
    /// at all, as during a scripted walk.
    /// </summary>
    public enum Where
    {
        Home,
        Out,
        Fight,
        Walking,
    }

    [Theory]
    [InlineData(Where.Out, true)]
    [InlineData(Where.Home, false)]
    [InlineData(Where.Fight, false)]
    [InlineData(Where.Walking, false)]
    public void The_arena_zone_offers_the_arena_only_to_a_player_on_foot(Where where, bool offered)
    {
        using var f = Playing();
        GameObject zone = Zone<GoArena>(f, new Vector3(0f, 0f, 20f));
        Put(f, where);

        Walk(f, zone.transform.position);
        Assert.Equal(offered, f.Game.menuGame!.menuArena!.gameObject.activeSelf);

        // Leaving is checked in all four cases, so a menu that was never offered must not appear
        // on the way out either.
        Walk(f, Away);
        Assert.False(f.Game.menuGame!.menuArena!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(Where.Out)]
    [InlineData(Where.Home)]
    [InlineData(Where.Fight)]
    [InlineData(Where.Walking)]
    public void Leaving_the_way_home_zone_always_hides_the_way_home(Where where)
    {
        using var f = Playing();
        GameObject zone = Zone<GoHome>(f, new Vector3(0f, 0f, 20f));
        // The zone is entered on foot so that the menu opens. Only then does the state change,
        // inside the zone, which shows that hiding does not depend on the state at the exit.
        Put(f, Where.Out);
        Walk(f, zone.transform.position);
        Assert.True(f.Game.menuGoHome!.gameObject.activeSelf);

        Put(f, where);
        Walk(f, Away);

        Assert.False(f.Game.menuGoHome.gameObject.activeSelf);
    }

    // Off the map, away from the map's own zones.
    private static readonly Vector3 Away = new(0f, 0f, -300f);

    private static GameFixture Playing()
    {
        var f = new GameFixture();
        f.host.Step();
        f.Game.state = Game.States.Playing;
        // Starts with the menu hidden, so that a later showing can only come from the zone under
        // test.
        f.Game.menuGoHome!.Hide();
        f.host.Step();
        return f;
    }

    /// <summary>
    /// Builds a trigger box 4 wide, 3 high and 4 deep around the given point, carrying the
    /// behaviour under test. A trigger reports bodies without stopping them.
    /// </summary>
    private static GameObject Zone<T>(GameFixture f, Vector3 at)
        where T : MVBehaviour, new()
    {
        var zone = new GameObject(f.world, typeof(T).Name);
        zone.transform.position = at;
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 3f, 4f);
        box.isTrigger = true;
        zone.AddComponent<T>();
        return zone;
    }

    /// <summary>
    /// The manager sits above the camera in the hierarchy, so it is found by searching upwards from
    /// there.
    /// </summary>
    private static PlayerStateManager Manager(GameFixture f) => f.services.CAM!.GetComponentInParent<PlayerStateManager>()!;

    private static void Put(GameFixture f, Where where)
    {
        PlayerStateManager m = Manager(f);
        switch (where)
        {
            case Where.Home:
                m.SwitchState(m.homeState!);
                break;
            case Where.Out:
                m.SwitchState(m.outState!);
                break;
            case Where.Fight:
                m.SwitchState(m.fightState!);
                break;
            default:
                m.ClearState();
                break;
        }
    }

    /// <summary>
    /// Sets the position outright, then runs 0.1 s, because entering and leaving are noticed by the
    /// simulation and not by the assignment.
    /// </summary>
    private static void Walk(GameFixture f, Vector3 to)
    {
        Manager(f).transform.position = to;
        f.Seconds(0.1f);
    }
}
