/*
 * Exercises street boxes from draw to pick-up. BoxDrops.Roll is first checked on its own by
 * counting a large seeded sample. The other tests run in a LootKit world, where facing a box opens
 * the prompt, a press breaks it, and l.f.Seconds lets pieces, requests and contacts play out. The
 * pick-up test skips the box: Spawn places a droppable directly and Amount gives a reader for the
 * player total it should raise.
 */
using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Home;

/// <summary>Boxes in the street: the drop rule, the prompt and its break, the burst and what falls out.</summary>
public sealed class BoxTests
{
    private const int ROLLS = 100_000;

    // Over 100 000 seeded boxes each share must sit within four standard deviations of its chance.
    private static void AssertShare(double expected, int hits, string what)
    {
        // The cast keeps this from being an integer division, which would give 0 for any count
        // below ROLLS.
        double share = (double)hits / ROLLS;
        // Standard deviation of a share over ROLLS independent draws, times four. For a chance of
        // 0.2 that is 4 x sqrt(0.16 / 100000), about 0.00506, so shares from 0.19494 to 0.20506
        // pass.
        double tolerance = 4.0 * Math.Sqrt(expected * (1.0 - expected) / ROLLS);
        Assert.True(Math.Abs(share - expected) <= tolerance, $"{what}: {share:F5} is not within {tolerance:F5} of {expected:F5}");
    }

    [Fact]
    public void The_drop_rule_gives_one_to_five_orbs_and_candies_and_cookies_at_their_chances()
    {
        // A fixed seed makes the sample the same on each run, so a failure comes from a changed
        // rule or draw order and not from luck.
        var random = new RandomGenerator(20261223);
        var xp = new int[BoxDrops.MAX_XP + 1];
        int candies = 0;
        int cookies = 0;
        for (int i = 0; i < ROLLS; i++)
        {
            BoxDrops d = BoxDrops.Roll(random);
            Assert.InRange(d.xp, 1, BoxDrops.MAX_XP);
            xp[d.xp]++;
            candies += d.candy ? 1 : 0;
            cookies += d.cookie ? 1 : 0;
        }

        // Indexed by orb count, with slot 0 unused. The values match stopping after orb n with
        // chance n/5: 1/5, then 4/5 x 2/5 = 8/25, then 4/5 x 3/5 x 3/5 = 36/125, and so on; they
        // add up to 1. A larger MAX_XP needs more entries here.
        double[] chances = [0, 1.0 / 5, 8.0 / 25, 36.0 / 125, 96.0 / 625, 24.0 / 625];
        for (int n = 1; n <= BoxDrops.MAX_XP; n++)
        {
            AssertShare(chances[n], xp[n], $"{n} orbs");
        }

        AssertShare(1.0 / Box.CANDY_CHANCE, candies, "candy");
        AssertShare(1.0 / Box.COOKIE_CHANCE, cookies, "cookie");
    }

    [Fact]
    public void Breaking_from_the_prompt_bursts_the_box_and_drops_what_the_rule_draws()
    {
        using var l = new LootKit();
        Box box = l.boxes[1];
        l.Face(box);
        Assert.True(l.menuBox.isActive);
        Assert.Same(box, l.menuBox.selectedBox);
        Assert.True(box.outline!.enabled);

        // The same seed again gives the draws the box is about to make.
        l.f.world.Random.InitState(99);
        // Nothing may draw from the world's generator between the reseeding and the press, or the
        // box's drops would no longer match this prediction.
        BoxDrops expected = BoxDrops.Roll(new RandomGenerator(99));
        Assert.True(l.menuBox.bBreak!.Press());

        Assert.True(box.isBroken);
        Assert.False(box.model!.activeSelf);
        Assert.True(box.fractures!.activeSelf);
        Assert.False(box.body!.enabled);
        Assert.False(l.menuBox.isActive);
        Assert.False(l.menuBox.gameObject.activeSelf);
        Assert.Equal(expected.xp, l.Count("XpDroppable"));
        Assert.Equal(expected.candy ? 1 : 0, l.Count("CandyDroppable"));
        Assert.Equal(expected.cookie ? 1 : 0, l.Count("CookieDroppable"));

        // The pieces fly apart, shrink, and are gone after three seconds; the aim no longer finds the box.
        Vector3 start = box.fractures.transform.GetChild(0).position;
        l.f.Seconds(0.5f);
        Assert.True(Vector3.Distance(start, box.fractures.transform.GetChild(0).position) > 0.3f);
        // Brings the time since the break to 3.2 seconds, just past the three the pieces last.
        // Their parent object stays, so its child count can still be read.
        l.f.Seconds(2.7f);
        Assert.Equal(0, box.fractures.transform.childCount);
        Assert.False(l.menuBox.isActive);
    }

    [Fact]
    public void Looking_away_and_back_reopens_the_prompt_with_a_new_break_request()
    {
        using var l = new LootKit(RuntimePlatform.Android);
        l.f.facade.intParam2 = 0.5f;
        Box box = l.boxes[1];
        l.Face(box);
        // Three seconds before one open prompt must yield a single request, so a request that
        // repeated with time would fail here.
        l.f.Seconds(3f);
        Assert.Equal(1, WwRequests(l));

        l.LookAway();
        Assert.False(l.menuBox.isActive);
        Assert.False(box.outline!.enabled);
        l.f.Seconds(1.5f);
        Assert.Equal(1, WwRequests(l));

        l.Face(box);
        l.f.Seconds(1.5f);
        Assert.Equal(2, WwRequests(l));
    }

    [Theory]
    [InlineData(ItemType.Candy)]
    [InlineData(ItemType.Cookie)]
    [InlineData(ItemType.Shield)]
    [InlineData(ItemType.Boost)]
    [InlineData(ItemType.Xp)]
    public void A_pick_up_is_collected_by_the_player_only(ItemType kind)
    {
        using var l = new LootKit();
        // Four units to the side keeps the drop out of the player's reach while the other monster
        // is tried on it.
        Droppable d = Spawn(l, kind, l.player.transform.position + new Vector3(4f, 0.3f, 0f));
        Func<int> amount = Amount(l, kind);
        int before = amount();

        // A trainer's monster walking through it leaves it be.
        Transform stranger = l.k.Nearest().monster!.transform;
        stranger.position = d.transform.position;
        l.f.Seconds(0.3f);
        Assert.True(d.gameObject.activeSelf);
        Assert.Equal(before, amount());

        d.transform.position = l.player.transform.position + new Vector3(0f, 0.3f, 0f);
        l.f.Seconds(0.2f);
        Assert.False(d.gameObject.activeSelf);
        // Only an increase is asked for, because the kinds need not pay the same amount.
        Assert.True(amount() > before);
        Assert.Equal(1, l.Count(kind + "DroppableEffect"));
    }

    private static Droppable Spawn(LootKit l, ItemType kind, Vector3 at)
    {
        Template t = l.f.services.RESOURCESMANAGER!.GetTemplate(DroppableTemplates.NameOf(kind))!;
        return EngineObject.Instantiate(t, at, Quaternion.Identity, l.k.game.trash).GetComponent<Droppable>()!;
    }

    /// <summary>
    /// Returns a reader, not a value, so the same total can be taken before and after the pick-up.
    /// For xp the level counts as 100, so a level-up that resets the xp still reads as a gain:
    /// level 3 with 90 gives 390, level 4 with 5 gives 405.
    /// </summary>
    private static Func<int> Amount(LootKit l, ItemType kind) => kind switch
    {
        ItemType.Candy => () => l.player.candies,
        ItemType.Cookie => () => l.player.cookies,
        ItemType.Shield => () => l.player.shields,
        ItemType.Boost => () => l.player.boosts,
        _ => () => (l.player.selectedMonster!.level * 100) + l.player.selectedMonster._xp,
    };

    /// <summary>
    /// Counts over the whole test, so callers compare running totals (1, still 1, then 2).
    /// </summary>
    private static int WwRequests(LootKit l) => l.f.hostActivity.calls.Count(c => c.method == "showIntAd" && c.args.Length == 1 && c.args[0].ToString().Contains("game_ww", StringComparison.Ordinal));
}
