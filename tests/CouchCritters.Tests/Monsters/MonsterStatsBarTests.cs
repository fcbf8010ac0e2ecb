/*
 * Checks the bar that floats with a monster: its health arithmetic, the ring of ticks, the number
 * that pops on a hit, the level badge and its turn towards the camera. Each test makes a monster
 * in its own GameFixture and calls SetLevel, Heal or LoseHp on its bar. Health and fill are read
 * straight after the call, while animated parts are read after the fixture has run for some
 * seconds.
 */
using CouchCritters.Monsters;
using CouchCritters.Tests.Support;
using CouchCritters.Overworld;

using CouchCritters.TestSupport;

namespace CouchCritters.Tests.Monsters;

public sealed class MonsterStatsBarTests
{
    /// <summary>
    /// Ticks are the smaller of health and 100, and the step is 360 divided by that count: 2 give
    /// 180 degrees, 20 give 18. Level 60 has 120 health but only 100 ticks, 3.6 degrees apart.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 180f)]
    [InlineData(10, 20, 18f)]
    [InlineData(60, 100, 3.6f)]
    public void One_tick_per_health_point_up_to_100_spread_round_the_ring(int level, int ticks, float step)
    {
        using var f = new GameFixture();
        // The monster starts at level 60 with a full ring, so lowering the level must also hide
        // the ticks no longer wanted. Only active children are counted for that reason.
        MonsterStatsBar bar = MonsterKit.Team(f.world, 4, 60).statsBar!;

        bar.SetLevel(level);

        Transform parent = bar.stepsBarParent!;
        var shown = new List<Transform>();
        for (int i = 0; i < parent.childCount; i++)
        {
            if (parent.GetChild(i).gameObject.activeSelf)
            {
                shown.Add(parent.GetChild(i));
            }
        }

        Assert.Equal(2 * level, bar._maxHealth);
        Assert.Equal(2 * level, bar.health);
        Assert.Equal(ticks, shown.Count);
        for (int i = 0; i < shown.Count; i++)
        {
            float z = shown[i].localEulerAngles.Z;
            Assert.Equal(i * step, z, 2);
        }

        Assert.Equal("Lvl." + level, bar.monsterLevel!.text);
    }

    /// <summary>
    /// In the first case 20 - 15 leaves 5, and 15% of 20 adds 3, giving 8 and a fill of 0.4. The
    /// sounds are expected once even where the health does not change.
    /// </summary>
    [Theory]
    [InlineData(10, 15, 0.15f, 8, 0.4f)] // 5 + 3 of 20
    [InlineData(10, 0, 1f, 20, 1f)] // a full bar stays full
    [InlineData(3, 5, 0.15f, 1, 1f / 6f)] // 1 + 0.9 rounds down to 1: never below the current health
    public void Healing_adds_a_share_of_the_maximum_and_never_overfills(int level, int hit, float percent, int health, float fill)
    {
        using var f = new GameFixture();
        var device = new RecordingAudioDevice();
        f.world.Audio.device = device;
        MonsterStatsBar bar = MonsterKit.Team(f.world, 4, level).statsBar!;
        if (hit > 0)
        {
            bar.LoseHp(hit, false, false);
        }

        f.host.Step();
        // Drops the sounds of the set-up, so that only those of the healing are counted.
        device.plays.Clear();

        bar.Heal(percent);

        Assert.Equal(health, bar.health);
        Assert.Equal(fill, bar.healthBar!.fillAmount, 4);
        Assert.Equal(bar.gradient.Evaluate(fill), bar.healthBar.color);
        Assert.Equal(1, device.Count("Heal"));
        Assert.Equal(1, device.Count("Chew"));
    }

    /// <summary>
    /// Health itself is not held at zero: a hit of 6 on 4 health leaves -2. Only the fill is
    /// limited, and a hit that takes exactly the health left already counts as a knock-out.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)] // exactly the health left
    [InlineData(6)] // the killing hit goes below zero
    public void A_hit_lowers_health_and_says_whether_it_knocked_out(int damages)
    {
        using var f = new GameFixture();
        MonsterStatsBar bar = MonsterKit.Team(f.world, 4, 2).statsBar!; // 4 health

        bool knocked = bar.LoseHp(damages, false, false);

        Assert.Equal(4 - damages, bar.health);
        Assert.Equal(damages >= 4, knocked);
        Assert.Equal(Math.Max(0f, (4 - damages) / 4f), bar.healthBar!.fillAmount, 4);
    }

    /// <summary>
    /// LoseHp shows and takes the 7 it is given. The two flags change only the look, so the caller
    /// must have worked out critical hits and shields beforehand.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.002f)]
    [InlineData(true, false, 0.0045f)]
    [InlineData(false, true, 0.002f)]
    [InlineData(true, true, 0.0045f)]
    public void A_hit_pops_its_number_with_the_badges_of_a_critical_and_a_shield(bool crit, bool shield, float size)
    {
        using var f = new GameFixture();
        f.host.Step();
        MonsterStatsBar bar = MonsterKit.Team(f.world, 4, 10).statsBar!;
        Transform home = bar.tDamages!.transform.parent!;

        bar.LoseHp(7, crit, shield);
        // This moment is in the middle of the pop: the number hangs under the bar itself, at its
        // full size. By 1.4 seconds it has faded and is back under its first parent.
        f.Seconds(0.2f);

        Text number = bar.tDamages.transform.GetComponent<Text>()!;
        Assert.Equal("7", number.text);
        Color expected = crit ? MonsterStatsBar.CRITICAL_COLOR : MonsterStatsBar.DAMAGE_COLOR;
        Assert.Equal(expected.WithAlpha(1f), number.color);
        Assert.Equal(size, number.transform.localScale.X, 5);
        Assert.Same(bar.transform, number.transform.parent);
        Assert.Equal(crit, bar.iCrits!.transform.localScale.X > 0.004f);
        Assert.Equal(shield, bar.iShield!.transform.localScale.X > 0.002f);

        f.Seconds(1.2f);

        Assert.Equal(0f, number.color.a, 3);
        Assert.Same(home, number.transform.parent);
        Assert.Same(home, bar.iCrits.transform.parent);
        // 20 - 7 leaves 13, which is 0.65 of the bar.
        Assert.Equal(bar.gradient.Evaluate(0.65f), bar.healthBar!.color);
    }

    /// <summary>
    /// The second hit arrives while the number is still under the bar. If that parent were taken
    /// for its home, the number would never return to the first one. Both hits still count: 20 - 2
    /// - 3 = 15.
    /// </summary>
    [Fact]
    public void A_second_hit_while_the_first_number_floats_still_brings_it_home()
    {
        using var f = new GameFixture();
        f.host.Step();
        MonsterStatsBar bar = MonsterKit.Team(f.world, 4, 10).statsBar!;
        Transform home = bar.tDamages!.transform.parent!;

        bar.LoseHp(2, true, false);
        f.Seconds(0.3f);
        bar.LoseHp(3, false, false);
        f.Seconds(1.5f);

        Assert.Same(home, bar.tDamages.transform.parent);
        Assert.Same(home, bar.iCrits!.transform.parent);
        Assert.Equal(15, bar.health);
    }

    [Fact]
    public void The_bar_faces_the_game_camera_and_reads_the_right_way_round()
    {
        using var f = new GameFixture();
        f.host.Step();
        Monster m = MonsterKit.Team(f.world, 4, 3);
        Transform camera = f.Game.cam!.mvCamera!.transform;
        Vector3 ahead = new(camera.forward.X, 0f, camera.forward.Z);
        // Six units ahead and two to the side, with the monster turned by 70 degrees, so the bar
        // cannot face the camera by chance.
        m.transform.position = new Vector3(camera.position.X, 0f, camera.position.Z) + (Vector3.Normalize(ahead) * 6f) + (camera.right * 2f);
        m.transform.rotation = Rotation.Euler(0f, 70f, 0f);

        f.host.Step();

        Transform bar = m.statsBar!.transform;
        Vector3 toCamera = Vector3.Normalize(camera.position - bar.position);

        // The canvas face is its back side (-forward); its right must be the camera's right.
        Assert.True(Vector3.Dot(-bar.forward, toCamera) > 0.999f);
        // Looser than the facing check, because the bar turns to the camera's position and not
        // along its view. Two to the side at six ahead is about 18 degrees, a cosine of about
        // 0.95.
        Assert.True(Vector3.Dot(bar.right, camera.right) > 0.9f);
    }

    [Fact]
    public void A_bar_set_up_while_its_stage_is_built_faces_the_camera_once_awake()
    {
        using var f = new GameFixture(withGame: false);
        Monster m;
        Transform eye;
        // Init runs while the build scope is still open, with the camera made in the same scope.
        // The facing is checked only after the scope has closed and one step has run.
        using (f.world.BeginBuild())
        {
            var camera = new GameObject(f.world, "Main Camera") { tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.transform.position = new Vector3(0f, 2f, -6f);
            eye = camera.transform;
            m = MonsterTemplates.Build(f.world, SpeciesCatalogue.Of(f.world)!.Find(2)!);
            m.transform.rotation = Rotation.Euler(0f, 180f, 0f);
            m.Init();
        }

        f.host.Step();

        Transform bar = m.statsBar!.transform;
        Assert.True(Vector3.Dot(-bar.forward, Vector3.Normalize(eye.position - bar.position)) > 0.999f);
    }

    [Fact]
    public void Punching_the_badge_twice_in_a_row_brings_it_back_to_its_size()
    {
        using var f = new GameFixture();
        MonsterStatsBar bar = MonsterKit.Team(f.world, 4, 3).statsBar!;
        // Lets any movement from the set-up settle, so that the size read next is the badge's
        // resting size.
        f.Seconds(0.6f);
        float rest = bar.iMonsterLevel!.localScale.X;

        bar.SetLevel(4);
        f.Seconds(0.15f);
        // The second punch starts 0.15 seconds into the first. Were the swollen size taken as the
        // base, the badge would end larger than it began.
        bar.SetLevel(5);
        f.Seconds(0.6f);

        Assert.Equal(rest, bar.iMonsterLevel.localScale.X, 4);
    }
}
