using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Tests.Home;
using CouchCritters.Tests.Support;
using CouchCritters.Ui;

namespace CouchCritters.Tests.Ui;

/// <summary>
/// The cues told apart by colour, seen in grey: each pair's colours as the screen draws them (tint and
/// transparency over what is behind), turned to their luminance, must differ by a contrast ratio a
/// colour-blind player or a grey print can still tell.
/// </summary>
public sealed class GreyContrastTests
{
    // Two large fills side by side: the least difference that reads as two tones in grey.
    private const double FillPair = 1.5;

    // A thin mark on a fill: it has to stand out as a line would.
    private const double MarkOnFill = 3.0;

    [Fact]
    public void The_training_gauge_shows_its_good_zone_in_grey_and_marks_its_edges()
    {
        using HomeFixture h = new([0], [3], width: 1000);
        h.LookAt(0);
        h.Press("bTraining");
        h.f.host.Step();
        Training t = h.gauge;
        Transform gauge = t.jaugeL!.transform.parent!;
        Color green = Drawn(t.jaugeL!, Widgets.Cream);
        Color track = Drawn(gauge.GetComponent<Image>()!, Widgets.Cream);
        Transform left = gauge.Find("GreenEdgeL")!;
        Transform right = gauge.Find("GreenEdgeR")!;
        Color edge = Drawn(left.GetComponent<Image>()!, green);

        Assert.True(left.gameObject.activeInHierarchy && right.gameObject.activeInHierarchy, "the good zone has no edge marks");
        AtLeast("good zone / track", green, track, FillPair);
        AtLeast("edge mark / good zone", edge, green, MarkOnFill);

        // The marks stand at the ends of the green the judgement uses, mirrored about the centre.
        float x = RectTransform.Of(right.gameObject).anchoredPosition.X;
        Assert.True(x > 0f, "the right edge mark is not right of the centre");
        Assert.Equal(-x, RectTransform.Of(left.gameObject).anchoredPosition.X, 3);
    }

    [Fact]
    public void Health_states_and_the_level_ring_read_in_grey()
    {
        using var f = new GameFixture();
        MonsterStatsBar bar = MonsterKit.Team(f.world, 4, 6).statsBar!;
        f.host.Step();
        Color full = bar.gradient.Evaluate(1f);
        Color half = bar.gradient.Evaluate(0.5f);
        Color low = bar.gradient.Evaluate(0.1f);
        Image track = bar.healthBar!.transform.parent!.Find("Track")!.GetComponent<Image>()!;

        // The track's sprite is ink, partly transparent, over the sky behind the ring.
        Color ring = Over(Widgets.Ink.WithAlpha(StatsBarSprites.TRACK_ALPHA) * track.drawColor, Widgets.Sky);
        AtLeast("full / half health", full, half, FillPair);
        AtLeast("half / low health", half, low, FillPair);
        AtLeast("full / low health", full, low, FillPair);
        foreach ((string name, Color c) in new[] { ("full", full), ("half", half), ("low", low) })
        {
            AtLeast($"{name} health / ring track", c, ring, FillPair);
        }
    }

    [Fact]
    public void Enabled_and_disabled_buttons_differ_in_grey()
    {
        // Evolve looks locked below level 10 (yet takes a press to say why); at 10 it shows its own colour.
        Color locked = EvolveAt(3);
        Color open = EvolveAt(10);
        AtLeast("Evolve open / locked", open, locked, FillPair);

        // Every colour the interface paints buttons with keeps the difference under the disabled tint.
        foreach (Color c in new[] { Color.white, Widgets.Calm, Widgets.Play, Widgets.Berry, Widgets.Ocean, Widgets.Sunny })
        {
            AtLeast($"button {c} enabled / disabled", Over(c, Widgets.Cream), Over(c * ColorBlock.defaultColorBlock.disabledColor, Widgets.Cream), FillPair);
        }
    }

    private static Color EvolveAt(int level)
    {
        using HomeFixture h = new([0], [level], width: 1000);
        h.LookAt(0);
        h.f.host.Step();
        return Drawn(h.f.world.UI.FindControl<Button>("bEvolve")!.targetGraphic!, Widgets.Cream);
    }

    private static Color Drawn(Graphic g, Color behind) => Over(g.drawColor, behind);

    private static Color Over(Color c, Color behind) =>
        new((c.r * c.a) + (behind.r * (1f - c.a)), (c.g * c.a) + (behind.g * (1f - c.a)), (c.b * c.a) + (behind.b * (1f - c.a)), 1f);

    // Relative luminance: the grey a colour becomes.
    private static double Grey(Color c) => (0.2126 * Linear(c.r)) + (0.7152 * Linear(c.g)) + (0.0722 * Linear(c.b));

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static double Contrast(Color a, Color b)
    {
        double la = Grey(a);
        double lb = Grey(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static void AtLeast(string pair, Color a, Color b, double ratio)
    {
        double c = Contrast(a, b);
        Assert.True(c >= ratio, $"{pair}: contrast {c:0.00} in grey, below {ratio:0.0}");
    }
}
