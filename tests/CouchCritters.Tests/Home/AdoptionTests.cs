/*
 * Follows adoption through the running game: drawing an offer, picking an egg, hatching it, saving
 * the new team and returning to the house. Progress lives in the saved Player.ADOPT value and
 * ownership in the saved Player.MONSTER_TEAM array, so tests write those before the first step,
 * when the player loads them. The offer itself is read from MenuAdopt.adoptablesIndex, whose
 * numbers are species indexes. Timed checks are built from the menu's and egg's own constants, so
 * they move along when those durations change.
 */
using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Home;

/// <summary>Adopting from a new player's first Play to the monster on the couch, on the real content.</summary>
public sealed class AdoptionTests
{
    // From the press to the monster on the couch: the pick delay, the egg's animation, the growth, the pause.
    private const float HatchSeconds = MenuAdopt.PICK_DELAY + EggTemplate.BREAK_TIME + Egg.GROW_DURATION + Egg.COUCH_DELAY;

    [Fact]
    public void A_new_player_adopts_a_first_monster_from_its_egg_and_it_sits_on_the_couch()
    {
        using var f = new GameFixture();
        QuestRecorder quests = QuestRecorder.Listen(f);
        f.host.Step();
        MenuAdopt menu = f.Game.menuAdopt!;
        Player p = f.services.PLAYER!;
        // The fallback of -1 tells a value that was never saved apart from a real 0 or 1. A new
        // player starts with a full point, which is why Play leads to adoption below.
        Assert.Equal(1f, f.data.GetFloat(Player.ADOPT, -1f));

        Assert.True(f.host.TapButton("bPlay"));
        Assert.True(f.host.TapButton("bProfile1"));
        Assert.Equal(Game.States.Adopt, f.Game.state);
        Assert.Equal(MenuAdopt.ADOPTABLES_QUANTITY, menu.adoptablesIndex.Count);
        // Without a team there is no way back, so the first adoption cannot be skipped.
        Assert.False(menu.bBack!.gameObject.activeSelf);
        int chosen = menu.adoptablesIndex[0];
        MonsterAdopt entry = menu.Find(chosen)!;

        Assert.True(f.host.TapButton("bMonster0"));
        f.Seconds(MenuAdopt.PICK_DELAY + 0.1f);
        Egg egg = menu.spot!.GetComponentInChildren<Egg>()!;
        Assert.Equal(entry.color, egg.meshes[Egg.WHOLE_SHELL].material!.color);
        Assert.False(f.services.CAM!.mvCamera!.enabled);
        Assert.True(menu.adoptScene!.activeSelf);
        Assert.Null(p.stateManager!.currentState);

        // With the 0.1 s already waited past the pick delay, this stops 0.2 s before HatchSeconds;
        // the next wait of 0.4 s ends 0.2 s after it. The monster must therefore arrive inside
        // that window.
        f.Seconds(HatchSeconds - MenuAdopt.PICK_DELAY - 0.3f);
        Assert.Equal(Game.States.Adopt, f.Game.state);
        Assert.Empty(p.monsters);

        f.Seconds(0.4f);
        Assert.Equal(Game.States.Playing, f.Game.state);
        Monster monster = Assert.Single(p.monsters);
        Assert.Equal(chosen, monster.index);
        Assert.Same(f.Game.map!.monsterSpots!.GetChild(0), monster.transform.parent);
        Assert.Equal([chosen], f.data.GetArray<int>(Player.MONSTER_TEAM, "[]"));
        Assert.Equal(0f, f.data.GetFloat(Player.ADOPT, -1f));
        Assert.Equal(["Adoption"], quests.raised);
        Assert.True(f.services.CAM!.mvCamera!.enabled);
        Assert.False(menu.adoptScene.activeSelf);
        Assert.True(f.Game.menuGame!.gameObject.activeSelf);
        Assert.Same(p.stateManager.homeState, p.stateManager.currentState);
        // The offer is refilled to its full size after the adoption, without the species just
        // taken.
        Assert.Equal(MenuAdopt.ADOPTABLES_QUANTITY, menu.adoptablesIndex.Count);
        Assert.DoesNotContain(chosen, menu.adoptablesIndex);

        // It pops up on the couch and the view turns to it, so its menu opens.
        f.Seconds(Egg.TURN_DURATION + 0.1f);
        Assert.Same(monster, p.stateManager.homeState!.currentMonster);
        Assert.Same(monster, ((MenuPet)f.Game.menuPet!).monster);
        Assert.Equal(monster.GetScale(), monster.transform.localScale.X, 3);
    }

    [Fact]
    public void Two_quick_presses_adopt_only_the_first_monster()
    {
        using var f = new GameFixture();
        f.host.Step();
        MenuAdopt menu = f.Game.menuAdopt!;
        f.Game.state = Game.States.Adopt;
        int first = menu.adoptablesIndex[0];

        Assert.True(f.host.TapButton("bMonster0"));
        // The second press falls within the pick delay of the first, so it must not replace or add
        // to the choice.
        Assert.True(f.host.TapButton("bMonster1"));
        f.Seconds(HatchSeconds + 0.2f);

        Assert.Equal([first], f.data.GetArray<int>(Player.MONSTER_TEAM, "[]"));
        Assert.Single(f.services.PLAYER!.monsters);
        Assert.Equal(0f, f.data.GetFloat(Player.ADOPT, -1f));
    }

    /// <summary>
    /// Each won fight adds 0.35, so two give 0.7 and three give 1.05. The saved value is not cut at
    /// 1, while the fill image is.
    /// </summary>
    [Theory]
    [InlineData(2, 0.7f, false)]
    [InlineData(3, 1.05f, true)]
    public void Won_fights_fill_the_adoption_and_a_full_point_makes_the_head_up_button_pulse(int wins, float expected, bool ready)
    {
        using var f = new GameFixture();
        f.host.Step();
        // A new player starts with a full point, so it is emptied first to count only the fights.
        f.Game.menuAdopt!.adoptValue = 0f;
        f.Game.state = Game.States.Playing;
        Player p = f.services.PLAYER!;

        for (int i = 0; i < wins; i++)
        {
            p.EndFight(f.Game.map!);
        }

        // The street hides the adopt button; it shows again at home.
        p.stateManager!.homeState!.EnterState();

        MenuGame hud = f.Game.menuGame!;
        Transform parent = hud.bAdopt!.transform.parent!;
        // The scale is taken before half a second passes; a growth of more than 0.01 counts as the
        // pulse, and without a full point the button must not grow.
        float before = parent.localScale.X;
        f.Seconds(0.5f);

        Assert.Equal(expected, f.data.GetFloat(Player.ADOPT, -1f), 4);
        Assert.Equal(ready, hud.bAdopt.interactable);
        Assert.Equal(ready, hud.pastilleAdopt!.activeSelf);
        Assert.Equal(ready, parent.localScale.X > before + 0.01f);
        Assert.Equal(MathF.Min(expected, 1f), f.Game.menuAdopt!.iAdopt!.fillAmount, 4);
        if (ready)
        {
            Assert.Equal("1", hud.tPastilleValue!.text);
        }
    }

    [Fact]
    public void Offers_hold_only_unowned_base_forms_and_never_the_base_of_an_owned_evolution()
    {
        using var f = new GameFixture();
        int[] team = [1, 5, 9, 12, 21, 30, 35, 57];
        f.data.SetArray(Player.MONSTER_TEAM, team);
        f.host.Step();
        MenuAdopt menu = f.Game.menuAdopt!;

        // Offers are drawn at random, so many draws are checked rather than one.
        for (int draw = 0; draw < 40; draw++)
        {
            menu.Reset();
            foreach (int c in menu.adoptablesIndex)
            {
                MonsterAdopt e = menu.Find(c)!;
                Assert.False(e.isEvolution || e.isLegendary, $"{e} is not a base form");
                Assert.DoesNotContain(c, team);
                // An evolution has the index after its base form. With 5 in the team, for example,
                // 4 may not be offered, because 4 + 1 is owned.
                Assert.DoesNotContain(c + 1, team);
            }

            Assert.Equal(menu.adoptablesIndex.Count, menu.adoptablesIndex.Distinct().Count());
        }
    }

    [Fact]
    public void A_player_who_owns_every_adoptable_species_is_sent_back_to_play_without_the_adopt_button()
    {
        using var f = new GameFixture();
        SpeciesCatalogue catalogue = SpeciesCatalogue.Of(f.world)!;
        var team = new List<int>();
        for (int i = 0; i < catalogue.Count; i++)
        {
            if (catalogue[i].canAdopt)
            {
                // Species whose index divides by four are owned as their evolution and the others
                // as the base form, so both ways of using up a species are covered: 4 would be
                // owned as 5, and 6 as itself.
                team.Add(i % 4 == 0 ? i + 1 : i);
            }
        }

        f.data.SetArray(Player.MONSTER_TEAM, team.ToArray());
        f.host.Step();
        f.Game.state = Game.States.Playing;

        f.Game.menuGame!.OnAdopt();

        Assert.Empty(f.Game.menuAdopt!.adoptablesIndex);
        Assert.Equal(Game.States.Playing, f.Game.state);
        Assert.False(f.Game.menuGame!.bAdopt!.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void The_offer_drawn_before_the_team_was_loaded_is_drawn_again_for_it()
    {
        using var f = new GameFixture();
        f.data.SetFloat(Player.ADOPT, 1f);
        MenuAdopt menu = f.Game.menuAdopt!;
        // The spread copies the current offer into a team, so every species on offer becomes
        // owned. Keeping the old offer would then fail the last check, and the copy is unaffected
        // by the new draw.
        int[] team = [.. menu.adoptablesIndex];
        f.data.SetArray(Player.MONSTER_TEAM, team);
        f.host.Step();

        Assert.True(f.host.TapButton("bPlay"));
        Assert.True(f.host.TapButton("bProfile1"));

        Assert.Equal(Game.States.Adopt, f.Game.state);
        Assert.True(menu.bBack!.gameObject.activeSelf);
        Assert.NotEmpty(menu.adoptablesIndex);
        Assert.DoesNotContain(menu.adoptablesIndex, team.Contains);
    }

    [Theory]
    [InlineData("AdCompleteCallback", true)]
    [InlineData("AdCloseCallback", false)]
    public void New_eggs_are_offered_only_for_a_watched_video(string answer, bool renewed)
    {
        using var f = new GameFixture(RuntimePlatform.Android);
        var helper = new GameObject(f.world, "AndroidHelper").AddComponent<CouchCritters.Services.AndroidHelper>();
        f.host.Step();
        f.Game.state = Game.States.Adopt;
        MenuAdopt menu = f.Game.menuAdopt!;
        Transform first = menu.content!.GetChild(0);

        Assert.True(f.host.TapButton("bRefresh"));
        // Stands in for the native side's answer to the video request, delivered as a message by
        // name.
        helper.gameObject.SendMessage(answer, null);
        f.host.Step();

        // An old egg counts as replaced when it is destroyed or moved out of the content; the null
        // test comes first so that a destroyed object's parent is not read.
        Assert.Equal(renewed, first == null || first.parent != menu.content);
        Assert.Equal(MenuAdopt.ADOPTABLES_QUANTITY, menu.content.childCount);
    }

    [Fact]
    public void Back_leaves_the_adoption_screen_for_the_house_once_the_player_has_a_team()
    {
        using var f = new GameFixture();
        f.data.SetArray(Player.MONSTER_TEAM, new[] { 2 });
        f.host.Step();
        f.Game.state = Game.States.Adopt;

        Assert.True(f.host.TapButton("bBack"));

        Assert.Equal(Game.States.Playing, f.Game.state);
        // Leaving without a pick does not spend the point.
        Assert.Equal(1f, f.data.GetFloat(Player.ADOPT, -1f));
    }
}
