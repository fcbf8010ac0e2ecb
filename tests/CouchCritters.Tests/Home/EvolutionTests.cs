using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Tests.Home;

/// <summary>Evolving a monster from the pet menu, on the adoption stage, back to its place on the couch.</summary>
public sealed class EvolutionTests
{
    [Fact]
    public void Evolve_does_nothing_below_level_ten()
    {
        using var h = new HomeFixture([0, 2, 4], [3, 9, 5]);
        h.LookAt(1);

        h.Press("bEvolve");
        h.f.Seconds(0.5f);

        Assert.Equal([0, 2, 4], h.f.data.GetArray<int>(Player.MONSTER_TEAM, "[]"));
        Assert.False(h.f.Game.menuAdopt!.adoptScene!.activeSelf);
        Assert.True(h.f.services.CAM!.mvCamera!.enabled);
        Assert.Same(h.home, h.player.stateManager!.currentState);
    }

    [Fact]
    public void A_level_ten_monster_evolves_on_the_stage_and_its_new_form_takes_its_place_on_the_couch()
    {
        using var h = new HomeFixture([0, 2, 4], [3, 10, 5]);
        MenuAdopt menu = h.f.Game.menuAdopt!;
        Transform couchSpot = h.f.Game.map!.monsterSpots!.GetChild(1);
        Monster old = h.Team(1);
        h.LookAt(1);

        h.Press("bEvolve");

        // The saved team already holds the new form, last, while the scene plays with the home state set aside.
        Assert.Equal([0, 4, 3], h.f.data.GetArray<int>(Player.MONSTER_TEAM, "[]"));
        Assert.True(menu.adoptScene!.activeSelf);
        Assert.False(h.f.services.CAM!.mvCamera!.enabled);
        Assert.Null(h.player.stateManager!.currentState);
        Assert.Same(menu.spot, old.transform.parent);
        Assert.Equal(["Evolution"], h.quests.raised);

        // Both pulse in grey; the old one dips to a uniform tenth of its scale vector's length, then shrinks away.
        float start = old.transform.localScale.Length();
        float smallest = float.MaxValue;
        for (float t = 0f; t < 2.45f; t += 1f / 60f)
        {
            h.f.host.Step();
            smallest = MathF.Min(smallest, old.transform.localScale.X);
        }

        Assert.Equal(start * 0.1f, smallest, 3);
        h.f.Seconds(MenuAdopt.EVOLVE_SHRINK_DURATION);
        Assert.Equal(0f, old.transform.localScale.Length(), 3);

        h.f.Seconds(MenuAdopt.EVOLUTION_LENGTH - 0.2f - 2.45f - MenuAdopt.EVOLVE_SHRINK_DURATION);
        Monster evolved = h.player.monsters[^1];
        Assert.Equal(3, evolved.index);
        Assert.Same(menu.spot, evolved.transform.parent);

        h.f.Seconds(0.4f);
        Assert.Same(couchSpot, evolved.transform.parent);
        Assert.Equal(10, evolved.level);
        Assert.Equal(10, h.f.data.GetInt(Monster.MONSTER_LEVEL + "3", 0));
        Assert.Equal([0, 4, 3], h.player.monsters.ConvertAll(m => m.index));
        Assert.True(old == null);
        Assert.False(menu.adoptScene.activeSelf);
        Assert.True(h.f.services.CAM!.mvCamera!.enabled);
        Assert.Same(h.home, h.player.stateManager.currentState);
        Assert.Equal(Game.States.Playing, h.f.Game.state);
        Assert.True(h.f.Game.menuGame!.gameObject.activeSelf);
        Assert.False(menu.isEvolving);
    }
}
