using CouchCritters.Collection;
using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;
using CouchCritters.Scenes;

namespace CouchCritters.Tests.Home;

/// <summary>A new player, with taps alone: a first adoption, then feeding, training, reviving, evolving and going out.</summary>
public sealed class HomeJourneyTests
{
    private const float HatchSeconds = MenuAdopt.PICK_DELAY + EggTemplate.BREAK_TIME + Egg.GROW_DURATION + Egg.COUCH_DELAY + Egg.TURN_DURATION;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_new_player_adopts_feeds_trains_revives_evolves_and_walks_out_with_the_new_form(int profile)
    {
        using var f = new GameFixture();
        f.host.Step();
        Player p = f.Game.player!;
        PlayerStateManager states = p.stateManager!;
        var pet = (MenuPet)f.Game.menuPet!;

        Tap(f, "bPlay");
        Tap(f, "bProfile" + profile);
        Assert.Same(f.world.Profiles.Store(profile), f.world.Preferences);
        Tap(f, "bMonster0");
        f.Seconds(HatchSeconds + 0.2f);
        Monster first = Assert.Single(p.monsters);
        ClosesNewPage(f, first.index);
        Assert.Same(first, pet.monster);
        int species = first.index;

        // Nine candies from the street: one level each, the button free again after each throw.
        p.candies = 9;
        for (int i = 0; i < 9; i++)
        {
            Tap(f, "bCandy");
            f.Seconds(MenuPet.LOCK_DURATION + 0.1f);
        }

        Assert.Equal(10, first.level);
        Assert.Equal(0, p.candies);

        // The first press opens the gauge; the next is judged.
        Tap(f, "bTraining");
        Assert.True(pet.IsTraining());
        int xp = first._xp;
        Transform arrow = pet.trainingJauge!.arrow!;
        Tweens.Kill(arrow);
        arrow.localPosition = new Vector3(0f, Training.ARROW_Y, 0f);
        Tap(f, "bTraining");
        f.Seconds(Training.JUDGE_DELAY + 0.1f);
        Assert.Equal(xp + Training.xpByLevel[0], first._xp);
        pet.trainingJauge.bBack!.Press();

        // Knocked out in a fight; back home, the view comes back to it and offers the revive.
        first.isDead = true;
        LookAway(f, p);
        PetStage.Face(p, first);
        f.host.Step();
        Assert.True(pet.bHealing!.gameObject.activeSelf);
        Tap(f, "bHealing");
        f.host.Step();
        Assert.False(first.isDead);

        // Named before it evolves, it keeps the name.
        Nicknames.Set(f.data, species, "Pip");
        Tap(f, "bEvolve");
        f.Seconds(MenuAdopt.EVOLUTION_LENGTH + 0.2f);
        Monster evolved = Assert.Single(p.monsters);
        ClosesNewPage(f, evolved.index);
        Assert.Equal("Pip", Nicknames.Of(f.data, evolved));
        Assert.Equal(species + 1, evolved.index);
        Assert.Equal([species + 1], f.data.GetArray<int>(Player.MONSTER_TEAM, "[]"));
        for (int other = 1; other <= PreferenceProfiles.Count; other++)
        {
            Assert.Equal(other == profile, f.world.Profiles.Store(other).HasKey(f.data.GetKey(Player.MONSTER_TEAM)));
        }

        f.host.Step();
        Assert.Same(evolved, states.homeState!.currentMonster);

        Tap(f, "bGoOut");
        f.Seconds(PlayerHomeState.PATH_DELAY + PlayerHomeState.PATH_DURATION + 0.1f);
        Assert.Same(states.outState, states.currentState);
        Assert.Same(evolved, p.selectedMonster);
        Assert.Equal(MonsterState.Walk, evolved.state);
        Assert.Equal(Game.States.Playing, f.Game.state);
    }

    // The first hatch or evolution of a species opens its page once, with its banner, until it is closed.
    private static void ClosesNewPage(GameFixture f, int species)
    {
        f.host.Step();
        SpeciesPage page = f.Game.GetComponent<CollectionBook>()!.page!;
        Assert.True(page.gameObject.activeInHierarchy, $"no new page for species {species}");
        Assert.True(page.isNew);
        Assert.Equal(species, page.index);
        Assert.True(page.banner!.activeSelf);
        Tap(f, "bPageClose");
        f.host.Step();
        Assert.False(page.gameObject.activeInHierarchy);
    }

    private static void Tap(GameFixture f, string button) => Assert.True(f.host.TapButton(button), $"{button} could not be pressed");

    private static void LookAway(GameFixture f, Player p)
    {
        Vector3 a = p.transform.localEulerAngles;
        p.transform.localEulerAngles = new Vector3(320f, a.Y, 0f);
        f.host.Step();
    }
}
