/*
 * Checks a monster's own rules: size by level, experience, training, petting, love, knock-out, and
 * what is kept in the player's store. Team monsters load their record in Init and write changes
 * back under keys that contain the species index, so many tests compare the object with the stored
 * value. Enemies share the class and the index but must leave those keys alone. Defaults passed to
 * the store differ from the expected value where a missing key should fail the test.
 */
using CouchCritters.Monsters;
using CouchCritters.Tests.Support;

using CouchCritters.TestSupport;

namespace CouchCritters.Tests.Monsters;

public sealed class MonsterTests
{
    /// <summary>
    /// The size is the base plus 0.025 a level, limited to 1. With a base of 0.5, level 10 gives
    /// 0.75, and level 20 reaches the limit exactly. The fight size follows the same line from 0.7
    /// and so reaches the limit at level 12.
    /// </summary>
    [Theory]
    [InlineData(1, 0.525f)]
    [InlineData(10, 0.75f)]
    [InlineData(19, 0.975f)]
    [InlineData(20, 1.0f)]
    [InlineData(45, 1.0f)]
    public void The_size_grows_with_the_level_up_to_the_maximum(int level, float expected)
    {
        using var f = new GameFixture();
        Monster m = MonsterKit.Team(f.world, 4, level);
        m.scale = 0.5f;
        m.fightScale = 0.7f;
        m.enemyScale = 0.25f;

        Assert.Equal(expected, m.GetScale(), 4);
        Assert.Equal(MathF.Min(1f, (0.025f * level) + 0.7f), m.GetFightScale(), 4);
        Assert.Equal(MathF.Min(1f, (0.025f * level) + 0.25f), m.GetGrowthRatio(m.enemyScale), 4);
    }

    /// <summary>
    /// The cases fit 100 points times the enemy's level over the monster's own, a quarter more for
    /// a legendary one, and at least 10. Level 10 against 7 gives 70: with the 95 held that is 165,
    /// so one level is gained and 65 stay.
    /// </summary>
    [Theory]
    [InlineData(3, false, 30, 6, 5, 30)] // 200 points: two levels, the points within the level kept
    [InlineData(40, false, 0, 1, 40, 10)] // a small drop at level 40: the minimum of 10 points
    [InlineData(40, true, 0, 1, 40, 10)] // a legendary one too
    [InlineData(8, true, 0, 8, 9, 25)] // an equal opponent: a level and a quarter for a legendary
    [InlineData(1, false, 0, 1, 2, 0)] // a small drop at level 1: one whole level
    [InlineData(10, false, 95, 7, 11, 65)] // 70 points carry over into the next level
    public void Experience_is_worth_a_level_for_an_equal_opponent(int level, bool legendary, int xp, int enemyLevel, int expectedLevel, int expectedXp)
    {
        using var f = new GameFixture();
        Monster m = MonsterKit.Team(f.world, 4, level, legendary);
        m._xp = xp;

        m.EarnXp(enemyLevel);

        Assert.Equal(expectedLevel, m.level);
        Assert.Equal(expectedXp, m._xp);
        Assert.Equal(expectedLevel, f.data.GetInt("MONSTER_LEVEL4", 0));
        // The default of -1 makes a stored 0 differ from a missing record.
        Assert.Equal(expectedXp, f.data.GetInt("MONSTER_XP4", -1));
    }

    [Fact]
    public void Writing_250_points_at_level_2_gives_two_levels_one_level_up_and_a_full_heal()
    {
        using var f = new GameFixture();
        var device = new RecordingAudioDevice();
        f.world.Audio.device = device;
        f.host.Step();
        Monster m = MonsterKit.Team(f.world, 7, 2);
        m.statsBar!.LoseHp(3, false, false);
        f.host.Step();
        device.plays.Clear();

        // The assignment does the work: 250 points become two levels of 100 and a rest of 50. The
        // new level 4 brings a maximum of 8 health, filled up.
        m._xp = 250;
        f.host.Step();

        Assert.Equal(4, m.level);
        Assert.Equal(50, f.data.GetInt("MONSTER_XP7", 0));
        Assert.Equal(0.5f, m.statsBar.xpBar!.fillAmount, 4);
        Assert.Equal(8, m.statsBar.health);
        // One effect and one set of sounds are expected for the whole gain, not one for each
        // level.
        Assert.Equal(1, MonsterKit.Effects(f.Game, MonsterEffects.LEVEL_UP));
        Assert.True(m.animator!.GetBool("Attack"));
        Assert.Equal((1, 1, 1), (device.Count("LevelUp"), device.Count("Heal"), device.Count("Chew")));
    }

    /// <summary>
    /// Below level 5 the points count double, so 10 become 20. The energy cost is 4 in the two
    /// lower cases and 6 at level 12, taken from 100. One love is lost each time.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 20, 96)]
    [InlineData(5, 10, 10, 96)]
    [InlineData(12, 10, 10, 94)]
    public void Training_costs_energy_and_love_by_level_for_experience(int level, int value, int points, int energy)
    {
        using var f = new GameFixture();
        Monster m = MonsterKit.Team(f.world, 4, level);
        m._love = 3;

        m.Training(value);

        Assert.Equal(points, m._xp);
        Assert.Equal(energy, m.GetEnergy());
        Assert.Equal(2, m.GetLove());
    }

    /// <summary>
    /// At level 10 a training costs 6, so sixteen take 96 of the 100 energy. The remaining 4 still
    /// allow one more, although it costs 6: energy goes to -2, and only then is training refused.
    /// Love also falls below zero, by one each time.
    /// </summary>
    [Fact]
    public void From_level_10_sixteen_trainings_leave_4_energy_and_the_seventeenth_ends_training()
    {
        using var f = new GameFixture();
        Monster m = MonsterKit.Team(f.world, 4, 10);

        for (int i = 0; i < 16; i++)
        {
            m.Training(1);
        }

        Assert.Equal(4, m.GetEnergy());
        Assert.True(m.CanTrain());

        m.Training(1);

        Assert.Equal(-2, m.GetEnergy());
        Assert.False(m.CanTrain());
        Assert.Equal(-17, m.GetLove());
    }

    /// <summary>
    /// Petting takes 5 energy and here fills the 5 health lost from 12. Once love is at 100, a
    /// further call must change neither love nor energy.
    /// </summary>
    [Fact]
    public void Petting_heals_and_raises_love_while_it_is_below_100()
    {
        using var f = new GameFixture();
        Monster m = MonsterKit.Team(f.world, 4, 6);
        m._love = 98;
        m.statsBar!.LoseHp(5, false, false);

        m.Petting();

        Assert.Equal(12, m.statsBar.health);
        Assert.Equal(100, m.GetLove());
        Assert.Equal(95, m.GetEnergy());
        Assert.False(m.CanPet());

        m.Petting();

        Assert.Equal(100, m.GetLove());
        Assert.Equal(95, m.GetEnergy());
    }

    /// <summary>
    /// Two thirds are kept and the fraction is dropped: 7 gives 4.67 and so 4, and 1 gives 0. A
    /// negative love moves towards zero, from -3 to -2.
    /// </summary>
    [Theory]
    [InlineData(7, 4)]
    [InlineData(9, 6)]
    [InlineData(1, 0)]
    [InlineData(-3, -2)]
    public void A_fight_costs_a_third_of_the_love(int love, int after)
    {
        using var f = new GameFixture();
        Monster m = MonsterKit.Team(f.world, 4, 3);
        m._love = love;
        var spot = new GameObject(f.world, "Follow");

        m.GoInStreetAfterFight(spot.transform);

        Assert.Equal(after, m.GetLove());
        Assert.Equal(after, f.data.GetInt("MONSTER_LOVE4", 99));
    }

    /// <summary>
    /// The record must be in the store before Init, which reads it. For an enemy, isEnemy and the
    /// level are set before Init instead, since they decide its state, outline, health and whether
    /// its agent is enabled.
    /// </summary>
    [Fact]
    public void A_team_monster_loads_its_record_and_an_enemy_starts_walking()
    {
        using var f = new GameFixture();
        f.data.SetInt("MONSTER_LEVEL5", 6);
        f.data.SetInt("MONSTER_LOVE5", 12);
        f.data.SetInt("MONSTER_XP5", 40);

        Monster team = MonsterKit.Create(f.world, 5);
        team.Init();
        Monster enemy = MonsterKit.Create(f.world, 6);
        enemy.isEnemy = true;
        enemy.level = 9;
        enemy.Init();

        Assert.Equal((6, 12, 40, MonsterState.Home, 100), (team.level, team.GetLove(), team._xp, team.state, team.GetEnergy()));
        // 40 of the 100 points that make a level.
        Assert.Equal(0.4f, team.statsBar!.xpBar!.fillAmount, 4);
        Assert.False(team.agent!.enabled);
        Assert.Equal(Monster.TEAM_OUTLINE, team.outline!.outlineColor);
        Assert.Equal((9, MonsterState.Walk, 18), (enemy.level, enemy.state, enemy.statsBar!.health));
        Assert.True(enemy.agent!.enabled);
        Assert.Equal(Monster.ENEMY_OUTLINE, enemy.outline!.outlineColor);
    }

    /// <summary>
    /// A level below 1 would give no usable health, so it is replaced by 1, which means 2 health.
    /// The warning must name the key.
    /// </summary>
    [Fact]
    public void A_damaged_stored_level_reads_as_level_1_and_says_so()
    {
        using var f = new GameFixture();
        f.data.SetInt("MONSTER_LEVEL5", -3);

        Monster m = MonsterKit.Create(f.world, 5);
        m.Init();

        Assert.Equal(1, m.level);
        Assert.Equal(2, m.statsBar!.health);
        Assert.True(f.log.Contains("MONSTER_LEVEL5", LogLevel.Warning));
    }

    [Fact]
    public void A_knocked_out_team_monster_is_still_knocked_out_after_a_restart_until_revived()
    {
        // The store outlives both fixtures and stands for the saved data. The first world is
        // disposed before the second opens, so the knock-out can come back only through the store.
        var store = new MemoryPreferenceStore();
        using (var before = new GameFixture(store: store))
        {
            Monster m = MonsterKit.Team(before.world, 9, 3);
            m.isDead = true;
        }

        using var f = new GameFixture(store: store);
        var device = new RecordingAudioDevice();
        f.world.Audio.device = device;
        f.host.Step();
        Monster again = MonsterKit.Create(f.world, 9);
        again.Init();

        Assert.True(again.isDead);
        Assert.True(again.animator!.GetBool("KnockOut"));
        Assert.False(again.statsBar!.stats!.activeSelf);
        Assert.True(again.statsBar.fxKnock!.isPlaying);

        again.Revive();
        f.host.Step();

        Assert.False(again.isDead);
        // The default is true, so the revival must have written false.
        Assert.False(f.data.GetBool("9_DEAD", true));
        Assert.False(again.animator.GetBool("KnockOut"));
        Assert.True(again.statsBar.stats.activeSelf);
        Assert.False(again.statsBar.fxKnock.isEmitting);
        Assert.Equal(1, MonsterKit.Effects(f.Game, MonsterEffects.REVIVE));
        Assert.Equal((1, 1, 1), (device.Count("Monster9"), device.Count("Heal"), device.Count("Training")));
    }

    /// <summary>
    /// Both monsters have index 12 and would use the same keys. The keys are read before and after
    /// every operation that would save for a team monster. A missing key reads as -1, so one newly
    /// written would show as well.
    /// </summary>
    [Fact]
    public void An_enemy_of_an_owned_species_never_touches_the_players_record()
    {
        using var f = new GameFixture();
        f.host.Step();
        Monster owned = MonsterKit.Team(f.world, 12, 7);
        owned._xp = 30;
        owned._love = 20;
        string[] keys = ["MONSTER_LEVEL12", "MONSTER_XP12", "MONSTER_LOVE12", "12_DEAD"];
        int[] stored = Array.ConvertAll(keys, k => f.data.GetInt(k, -1));

        Monster enemy = MonsterKit.Create(f.world, 12);
        enemy.isEnemy = true;
        enemy.level = 15;
        enemy.Init();
        enemy.EarnXp(15);
        enemy.Training(10);
        enemy._love = 3;
        enemy.isDead = true;
        enemy.GoInStreetAfterFight(enemy.transform);

        Assert.Equal(stored, Array.ConvertAll(keys, k => f.data.GetInt(k, -1)));
        // Setting isDead on an enemy has no lasting effect, while experience still counts in
        // memory: an equal opponent gives 100 points and level 16, then training adds 10.
        Assert.False(enemy.isDead);
        Assert.Equal(16, enemy.level);
        Assert.Equal(10, enemy._xp);
    }

    [Fact]
    public void A_new_team_monster_presents_itself_unless_knocked_out()
    {
        using var f = new GameFixture();
        Monster awake = MonsterKit.Team(f.world, 4, 10);
        Monster down = MonsterKit.Team(f.world, 5, 10);
        down.isDead = true;
        // Scale and trigger are cleared first, because the set-up may already have set them. What
        // is found after 1.1 seconds then comes from Generate alone.
        awake.transform.localScale = Vector3.Zero;
        down.transform.localScale = Vector3.Zero;
        awake.animator!.ResetTrigger("Attack");
        down.animator!.ResetTrigger("Attack");

        awake.Generate();
        down.Generate();
        f.Seconds(1.1f);

        Assert.Equal(awake.GetScale(), awake.transform.localScale.X, 4);
        Assert.True(awake.animator.GetBool("Attack"));
        // The knocked-out monster stays at the zero scale set above: Generate neither grows it nor
        // plays its attack.
        Assert.Equal(0f, down.transform.localScale.X);
        Assert.False(down.animator.GetBool("Attack"));
    }

    /// <summary>
    /// The same template must come back from the catalogue side and from the resource name, Monster
    /// plus the index. A copy is then initialised with no stored record, so it starts at level 1,
    /// at home, with its agent off.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(57)]
    public void Each_species_template_is_its_creature_with_the_species_values_and_a_stats_bar(int index)
    {
        using var f = new GameFixture();
        f.host.Step();
        SpeciesDefinition species = SpeciesCatalogue.Of(f.world)!.Find(index)!;
        Assert.Same(MonsterTemplates.Find(f.world, index), f.services.RESOURCESMANAGER!.GetTemplate("Monster" + index));

        Monster m = EngineObject.Instantiate(MonsterTemplates.Find(f.world, index)!).GetComponent<Monster>()!;
        m.Init();
        f.host.Step();

        Assert.Equal((index, species.isEvolution, species.isLegendary), (m.index, m.isEvolution, m.isLegendary));
        Assert.Equal((species.scale, species.fightScale, species.enemyScale, species.maxSize), (m.scale, m.fightScale, m.enemyScale, m.maxSize));
        Assert.NotNull(m.mouthSpot);
        Assert.NotEmpty(m.meshes);
        Assert.NotNull(m.animator);
        Assert.False(m.agent!.enabled);
        Assert.True(m.statsBar!.stats!.activeSelf);
        Assert.Equal("Lvl.1", m.statsBar.monsterLevel!.text);
    }
}
