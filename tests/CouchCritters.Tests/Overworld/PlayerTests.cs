/*
 * Exercises the player's stored counters, item pickups, couch team, skins and hands through a
 * simulated game host. Each test builds its own GameFixture, puts what it needs in the store or on
 * the couch, then steps the host so that the player loads. The team has to be seeded before that
 * first step, since the tests read the loaded monsters right after it. Results are checked on the
 * live Player and in the fixture's data store, so a value that changes in memory without being
 * saved fails as well.
 */
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;
using CouchCritters.Shared;

namespace CouchCritters.Tests.Overworld;

public sealed class PlayerTests
{
    [Fact]
    public void A_fresh_store_gives_nothing_and_tells_every_listener_once()
    {
        using var f = new GameFixture();
        MonsterKit.Couch(f, 4);
        // The player is already there before the first step, so listeners attached here are in
        // place when loading raises its events.
        Player p = f.services.PLAYER!;
        var heard = new List<string>();
        p.onCandyChange += v => heard.Add("candies " + v);
        p.onCookieChange += v => heard.Add("cookies " + v);
        p.onMoneyChange += (v, old) => heard.Add($"money {v} {old}");
        p.onBoostsChange += v => heard.Add("boosts " + v);
        p.onShieldsChange += v => heard.Add("shields " + v);

        f.host.Step();

        // The whole list is compared, so a second call to a listener, a missing call or another
        // order fails. At load the old money value equals the new one, 0 and 0.
        Assert.Equal(["candies 0", "cookies 0", "money 0 0", "boosts 0", "shields 0"], heard);
        Assert.Empty(p.monsters);
        Assert.Equal(0, f.Game.map!.monsterSpots!.GetChild(0).childCount);
        // Loading an empty team must not write the key: a store with no team stays without one.
        Assert.False(f.data.HasKey(Player.MONSTER_TEAM));
        Assert.Same(p.stateManager!.homeState, p.stateManager.currentState);
        Assert.Equal(f.Game.map!.playerPos!.position, p.transform.position);
    }

    [Fact]
    public void Money_is_stored_before_its_listeners_hear_the_new_and_the_old_value()
    {
        using var f = new GameFixture();
        f.host.Step();
        Player p = f.services.PLAYER!;
        // Set before the listener is attached, so the 10 shows up only as the old value of the
        // next change.
        p.money = 10;
        var heard = new List<(int, int, int)>();
        // The listener reads the store while the event is being raised. The third number is 25
        // only if the save came first; a late save would give 10, and a missing key -1.
        p.onMoneyChange += (v, old) => heard.Add((v, old, f.data.GetInt(Player.MONEY, -1)));

        p.money = 25;

        Assert.Equal([(25, 10, 25)], heard);
    }

    /// <summary>
    /// Owning 3 leaves 2 and owning 1 leaves 0. Owning 0 leaves 0, and the listeners are still told
    /// although nothing changed.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void Spending_a_shield_or_a_boost_never_goes_below_zero_and_always_tells(int owned, int left)
    {
        using var f = new GameFixture();
        f.host.Step();
        Player p = f.services.PLAYER!;
        p.shields = owned;
        p.boosts = owned;
        // Both events fill one list, so two entries mean one call from each spend. The starting
        // counts are set earlier and are not heard.
        var heard = new List<int>();
        p.onShieldsChange += heard.Add;
        p.onBoostsChange += heard.Add;

        p.LoseShield();
        p.LoseBoost();

        Assert.Equal([left, left], heard);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal((left, left), (f.data.GetInt(Player.SHIELDS, -1), f.data.GetInt(Player.BOOSTS, -1)));
    }

    /// <summary>
    /// The badge and COUNT rows expect zeros throughout: those items must leave these counters and
    /// the adoption count alone.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Candy, 1, 0, 0, 0, 0f)]
    [InlineData(ItemType.Cookie, 0, 1, 0, 0, 0f)]
    [InlineData(ItemType.Shield, 0, 0, 1, 0, 0f)]
    [InlineData(ItemType.Boost, 0, 0, 0, 1, 0f)]
    [InlineData(ItemType.Adoption, 0, 0, 0, 0, 1f)]
    [InlineData(ItemType.BadgeWood, 0, 0, 0, 0, 0f)]
    [InlineData(ItemType.BadgeEarth, 0, 0, 0, 0, 0f)]
    [InlineData(ItemType.COUNT, 0, 0, 0, 0, 0f)]
    public void A_picked_up_item_adds_what_it_is(ItemType item, int candies, int cookies, int shields, int boosts, float adopt)
    {
        using var f = new GameFixture();
        f.host.Step();
        Player p = f.services.PLAYER!;

        p.AddItem(item);

        Assert.Equal((candies, cookies, shields, boosts), (p.candies, p.cookies, p.shields, p.boosts));
        // On top of the one adoption a new player starts with.
        Assert.Equal(1f + adopt, f.data.GetFloat(Player.ADOPT, 0f));
    }

    /// <summary>
    /// The same small drop lifts level 1 to 2 with nothing left over, but stays as 10 points at
    /// level 10. The big drop is enough to take level 10 to 11.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Xp, 1, 2, 0)]
    [InlineData(ItemType.Xp, 10, 10, 10)]
    [InlineData(ItemType.BigXp, 10, 11, 0)]
    public void Experience_drops_go_to_the_walking_monster(ItemType item, int level, int expectedLevel, int expectedXp)
    {
        using var f = new GameFixture();
        f.host.Step();
        Player p = f.services.PLAYER!;
        // Experience goes to the selected monster, so one has to be set before the item is added.
        p.selectedMonster = MonsterKit.Team(f.world, 3, level);

        p.AddItem(item);

        Assert.Equal((expectedLevel, expectedXp), (p.selectedMonster.level, p.selectedMonster._xp));
    }

    [Fact]
    public void The_stored_team_comes_back_on_the_couch_growing_in_and_an_adoption_takes_the_next_spot()
    {
        using var f = new GameFixture();
        MonsterKit.Couch(f, 4);
        MonsterKit.Species(f.world, 20);
        MonsterKit.Species(f.world, 8);
        MonsterKit.Species(f.world, 31);
        // The order of the array is the order of the couch: 20 takes spot 0 and 8 takes spot 1.
        f.data.SetArray(Player.MONSTER_TEAM, new[] { 20, 8 });
        // The level is stored under the species index, not the place in the team, so this 12
        // belongs to the second monster.
        f.data.SetInt("MONSTER_LEVEL8", 12);

        f.host.Step();
        Player p = f.services.PLAYER!;
        Transform couch = f.Game.map!.monsterSpots!;

        Assert.Equal([20, 8], p.monsters.ConvertAll(m => m.index));
        Assert.Same(couch.GetChild(0), p.monsters[0].transform.parent);
        Assert.Same(couch.GetChild(1), p.monsters[1].transform.parent);
        Assert.Equal(12, p.monsters[1].level);
        // Checked one step after loading, while the growth has barely begun; 0.8 seconds later the
        // scale must match GetScale to three decimals.
        Assert.True(p.monsters[1].transform.localScale.X < 0.1f);

        f.Seconds(0.8f);
        Assert.Equal(p.monsters[1].GetScale(), p.monsters[1].transform.localScale.X, 3);
        Assert.True(p.monsters[1].animator!.GetBool("Attack"));

        Monster hatched = MonsterKit.Create(f.world, 31, f.Game.trash);
        // Starts under another parent and away from the couch, so the new parent and the zero
        // local position can only come from Adopt.
        hatched.transform.position = new Vector3(9f, 0f, 9f);
        p.Adopt(hatched.gameObject);

        Assert.Same(couch.GetChild(2), hatched.transform.parent);
        Assert.Equal(Vector3.Zero, hatched.transform.localPosition);
        Assert.Equal(MonsterState.None, hatched.state);
        Assert.Equal([20, 8, 31], f.data.GetArray<int>(Player.MONSTER_TEAM, "[]"));
    }

    [Fact]
    public void An_unknown_species_and_monsters_beyond_the_couch_are_logged_and_kept_in_the_store()
    {
        using var f = new GameFixture();
        MonsterKit.Couch(f, 2);
        MonsterKit.Species(f.world, 1);
        MonsterKit.Species(f.world, 3);
        MonsterKit.Species(f.world, 5);
        // With two spots, 77 has no species and 5 has no room. The unknown 77 uses up no spot, so
        // 3 still gets the second one.
        f.data.SetArray(Player.MONSTER_TEAM, new[] { 1, 77, 3, 5 });

        f.host.Step();
        Player p = f.services.PLAYER!;

        Assert.Equal([1, 3], p.monsters.ConvertAll(m => m.index));
        Assert.Equal([77, 5], p.keptIndexes);
        Assert.True(f.log.Contains("stored team member 77", LogLevel.Warning));
        Assert.True(f.log.Contains("stored team member 5", LogLevel.Warning));

        p.LoseMonster(p.monsters[0]);

        // The save writes the monsters left on the couch first and the kept indexes after them: 3,
        // then 77 and 5.
        Assert.Equal([3, 77, 5], f.data.GetArray<int>(Player.MONSTER_TEAM, "[]"));
    }

    [Fact]
    public void An_adoption_onto_a_full_couch_keeps_the_monster_in_the_store_and_nothing_breaks()
    {
        using var f = new GameFixture();
        MonsterKit.Couch(f, 2);
        MonsterKit.Species(f.world, 1);
        MonsterKit.Species(f.world, 3);
        MonsterKit.Species(f.world, 5);
        f.data.SetArray(Player.MONSTER_TEAM, new[] { 1, 3 });
        f.host.Step();
        Player p = f.services.PLAYER!;

        Monster hatched = MonsterKit.Create(f.world, 5, f.Game.trash);
        p.Adopt(hatched.gameObject);
        f.host.Step();

        // The local still holds a reference, so this relies on the == of Monster reporting a
        // destroyed object as null. Assert.Null would look only at the reference and fail.
        Assert.True(hatched == null, "the hatched monster has no place to go");
        Assert.Equal([1, 3], p.monsters.ConvertAll(m => m.index));
        Assert.Equal([1, 3, 5], f.data.GetArray<int>(Player.MONSTER_TEAM, "[]"));
        // Spots count from zero, so spot 2 is the first one past a couch of two.
        Assert.True(f.log.Contains("no spot 2", LogLevel.Warning));
    }

    [Fact]
    public void A_skin_dresses_both_hands_alike_keeping_the_first_hands_middle_material()
    {
        using var f = new GameFixture();
        f.host.Step();
        SkinManager skins = f.services.PLAYER!.skinManager!;
        Assert.True(skins.skins.Length >= 3);
        var middle = new Material("Left Cuff");
        // Only the first hand gets this middle material. Finding it on the second hand below shows
        // that it was carried over from the first.
        skins.hand[0].sharedMaterials = [skins.hand[0].sharedMaterials[0], middle, skins.hand[0].sharedMaterials[2]];

        f.services.PLAYER!.AddItem(ItemType.Skin, 2);

        Skin skin = skins.skins[2];
        // The skin's two materials go on in reverse: slot 0 takes materials[1] and slot 2 takes
        // materials[0].
        Material[] expected = [skin.materials[1], middle, skin.materials[0]];
        Assert.Equal(expected, skins.hand[0].sharedMaterials);
        Assert.Equal(expected, skins.hand[1].sharedMaterials);
        Assert.Same(skin.materials[0], skins.hand[1].transform.Find("Sleeve")!.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Same(skin.materials[1], skins.hand[1].transform.Find("Glove")!.GetComponent<MeshRenderer>()!.sharedMaterial);
    }

    [Fact]
    public void Stopping_on_the_street_ends_the_walk_and_the_motion()
    {
        using var f = new GameFixture();
        f.host.Step();
        Player p = f.services.PLAYER!;
        p.animator!.SetBool("Walk", true);
        p.rigidbody!.velocity = new Vector3(0f, 0f, 2f);

        p.StopMove();

        Assert.False(p.animator.GetBool("Walk"));
        Assert.Equal(Vector3.Zero, p.rigidbody.velocity);
    }

    [Fact]
    public void Hands_rise_into_view_and_drop_out_of_it_at_once()
    {
        using var f = new GameFixture();
        f.host.Step();
        Player p = f.services.PLAYER!;
        // Gives the hands time to rise; the hiding below gets no step at all, so it has to take
        // effect within the call.
        f.Seconds(0.6f);
        Assert.All(p.hands, h => Assert.Equal(Player.HANDS_SHOWN_Y, h.localPosition.Y, 4));

        p.HideHands();

        Assert.All(p.hands, h => Assert.Equal(Player.HANDS_HIDDEN_Y, h.localPosition.Y, 4));
        Assert.Equal(PlayerHands.LeftHand.X, p.hands[0].localPosition.X, 4);
    }
}
