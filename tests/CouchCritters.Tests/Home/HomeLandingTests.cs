using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Home;

public sealed class HomeLandingTests
{
    // After the walk home, and on a new map, the view rests on the critter in the middle of the couch (the first
    // seat filled) with its pet menu open.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coming_home_the_view_lands_on_the_middle_critter_with_its_menu_open(bool walkHome)
    {
        using var k = new StreetKit(teamLevels: [3, 4, 5], seed: 5);
        Monster middle = k.player.monsters[0];
        if (walkHome)
        {
            k.WalkOut();
            k.player.transform.localEulerAngles = new Vector3(0f, 170f, 0f);
            k.outState.GoHome();
            k.host.RunUntil(() => k.states.currentState == k.states.homeState, 600);
        }

        k.host.StepSeconds(1.5f);
        PlayerHomeState home = k.states.homeState!;
        Assert.Same(middle, home.currentMonster);
        Assert.True(((MenuPet)k.game.menuPet!).gameObject.activeInHierarchy);
    }

    public static TheoryData<int, int> MapsAndTeams()
    {
        var cases = new TheoryData<int, int>();
        for (int map = 0; map < 4; map++)
        {
            for (int size = 1; size <= 6; size++)
            {
                cases.Add(map, size);
            }
        }

        return cases;
    }

    // On every map and for every team size, a new map opens on the middle one of the critters as they sit (of
    // the two middle ones, the one nearer the couch's middle), every critter of the team in view.
    [Theory]
    [MemberData(nameof(MapsAndTeams))]
    public void A_new_map_opens_on_the_seated_middle_with_the_whole_team_in_view(int mapIndex, int size)
    {
        var levels = new int[size];
        Array.Fill(levels, 4);
        using var k = new StreetKit(teamLevels: levels, seed: 5);
        k.PlayOnMap(mapIndex);
        k.host.StepSeconds(1.5f);

        AssertLandedOnSeatedMiddle(k, $"map {mapIndex}, team of {size}");
    }

    // An evolved critter joins the end of the team on its old seat, so the team's order no longer says who sits
    // in the middle; the walk home still lands on the one that does.
    [Fact]
    public void The_walk_home_lands_on_the_seated_middle_when_the_team_order_differs_from_the_seats()
    {
        using var k = new StreetKit(teamLevels: [3, 4, 5, 6, 7], seed: 5);
        Monster first = k.player.monsters[0];
        k.player.LoseMonster(first);
        k.player.AddMonsterToTeam(first);
        k.host.StepSeconds(1f);
        k.states.homeState!.GoOut();
        k.host.RunUntil(() => k.states.currentState == k.states.outState, 600);
        k.player.transform.localEulerAngles = new Vector3(0f, 170f, 0f);
        k.outState.GoHome();
        k.host.RunUntil(() => k.states.currentState == k.states.homeState, 600);
        k.host.StepSeconds(1.5f);

        Assert.Same(first, k.states.homeState!.currentMonster);
        AssertLandedOnSeatedMiddle(k, "reordered team");
    }

    // The expected middle is read off the screen: critters ordered left to right as the view shows them.
    private static void AssertLandedOnSeatedMiddle(StreetKit k, string who)
    {
        Camera eye = k.f.services.CAM!.mvCamera!;
        Transform middleSeat = k.map.monsterSpots!.GetChild(0);
        var seen = new List<(float x, Monster m)>();
        var cut = new List<string>();
        foreach (Monster m in k.player.monsters)
        {
            Vector3 v = eye.WorldToViewportPoint(m.transform.position + new Vector3(0f, Monster.BODY_HEIGHT * m.GetScale(), 0f));
            if (v.Z <= 0f || v.X is <= 0f or >= 1f || v.Y is <= 0f or >= 1f)
            {
                cut.Add($"{m.name} at {v}");
            }

            seen.Add((v.X, m));
        }

        // Six in a row are wider than the portrait view from the home's spot: one of the ends may be cut.
        Assert.True(cut.Count <= (seen.Count >= 6 ? 1 : 0), $"{who}: out of view: {string.Join(", ", cut)}");
        seen.Sort((a, b) => a.x.CompareTo(b.x));
        int mid = seen.Count / 2;
        if (seen.Count % 2 == 0
            && Vector3.Distance(seen[mid - 1].m.transform.position, middleSeat.position) < Vector3.Distance(seen[mid].m.transform.position, middleSeat.position))
        {
            mid--;
        }

        PlayerHomeState home = k.states.homeState!;
        Assert.True(seen[mid].m == home.currentMonster, $"{who}: the view rests on {home.currentMonster?.name ?? "nothing"}, not on {seen[mid].m.name}");
        Assert.True(((MenuPet)k.game.menuPet!).gameObject.activeInHierarchy, $"{who}: the pet menu is closed");
    }

    // A drag that ends a few degrees beside a critter eases onto it; one that ends far from every critter stays.
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(20f, false)]
    public void A_drag_ending_near_a_critter_eases_onto_it(float off, bool eases)
    {
        using var k = new StreetKit(teamLevels: [3, 4, 5], seed: 5);
        k.host.StepSeconds(1f);
        PlayerHomeState home = k.states.homeState!;
        Vector3 on = k.player.transform.localEulerAngles;
        k.player.transform.localEulerAngles = on + new Vector3(0f, off, 0f);
        home.GestureUpState();
        k.host.StepSeconds(PlayerHomeState.SNAP_DURATION + 0.1f);
        float yaw = k.player.transform.localEulerAngles.Y;
        Assert.Equal(eases ? on.Y : on.Y + off, yaw, 1);
    }
}
