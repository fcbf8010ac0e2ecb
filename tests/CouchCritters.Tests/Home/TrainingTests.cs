/*
 * Plays the training gauge with the arrow put at exact places instead of relying on timing.
 * `Opened` shows a critter and opens the gauge, `Place` freezes the arrow at an x, and `StopAt`
 * presses there and waits until the press has been judged. A hit pays by the current level and
 * raises it, a miss lowers it, and the tests read the pay, level, combo, caption, fill and hint
 * that result. Some go through the real buttons instead, to cover opening, ignored presses and
 * running out of energy.
 */
using CouchCritters.Monsters;
using CouchCritters.Home;

namespace CouchCritters.Tests.Home;

/// <summary>The training gauge on a 1000-pixel-wide screen: the arrow's travel is 380 pixels either way.</summary>
public sealed class TrainingTests
{
    /// <summary>
    /// The cases close in on the edge of the green: at level 0 it lies between 340 and 355 pixels,
    /// at level 4 between 24 and 26. The negative values check the left side.
    /// </summary>
    [Theory]
    [InlineData(0, 340f, true)]
    [InlineData(0, -340f, true)]
    [InlineData(0, 355f, false)]
    [InlineData(4, 24f, true)]
    [InlineData(4, -26f, false)]
    public void A_press_hits_while_the_arrow_stands_inside_the_green_of_the_shown_fill(int level, float x, bool hit)
    {
        using var h = Opened();
        // The climbing hits pay into a callback that drops the amount, so `paid` holds the result
        // of the tested press alone.
        ClimbTo(h, level);
        int paid = 0;

        StopAt(h, x, v => paid += v);

        Assert.Equal(hit ? Training.xpByLevel[level] : 0, paid);
        // The level stays within 0 and 4: a hit at 4 remains at 4, a miss at 0 remains at 0, and a
        // miss at 4 drops to 3.
        Assert.Equal(hit ? Math.Min(4, level + 1) : Math.Max(0, level - 1), h.gauge.level);
    }

    [Fact]
    public void Five_hits_in_a_row_pay_23_and_the_combo_caption_climbs_through_its_colours()
    {
        using var h = Opened();
        int paid = 0;
        var colours = new List<Color>();
        for (int i = 0; i < 6; i++)
        {
            StopAt(h, 0f, v => paid += v);
            colours.Add(h.gauge.combos!.color);
        }

        // The first five hits are judged at levels 0 to 4 and pay 23 together. The sixth is judged
        // at level 4 again, the highest, and pays another 10.
        Assert.Equal(23 + 10, paid);
        // A single hit is no combo yet, so the caption is invisible. Hits two to five take colours
        // 0 to 3, and the sixth keeps the last one.
        Assert.Equal(0f, colours[0].a);
        Assert.Equal([Training.COLORS_BY_LEVEL[0], Training.COLORS_BY_LEVEL[1], Training.COLORS_BY_LEVEL[2], Training.COLORS_BY_LEVEL[3], Training.COLORS_BY_LEVEL[3]], colours.Skip(1));
        Assert.Equal("Combo x6", h.gauge.combos!.text);

        StopAt(h, 370f, _ => { });
        Assert.Equal(0, h.gauge.combo);
        Assert.Equal(0f, h.gauge.combos.color.a);
        // Seven presses were judged but six events raised: the miss does not count towards the
        // training quest.
        Assert.Equal(Enumerable.Repeat("Training", 6), h.quests.raised);
    }

    [Fact]
    public void The_panel_closed_at_level_three_reopens_showing_the_old_fill_but_pays_from_level_zero()
    {
        using var h = Opened();
        ClimbTo(h, 3);
        h.gauge.bBack!.Press();
        Assert.False(h.gauge.IsTraining());

        h.Press("bTraining");
        Assert.True(h.gauge.IsTraining());
        Assert.Equal(0.575f, h.gauge.jaugeR!.fillAmount);
        int paid = 0;
        StopAt(h, 0f, v => paid += v);

        // Closing put the level back to 0, so this hit pays 1. The combo was not cleared and goes
        // from 3 to 4, and the fill leaves its old 0.575 once the hit is judged.
        Assert.Equal(1, paid);
        Assert.Equal(0.75f, h.gauge.jaugeR.fillAmount);
        Assert.Equal(4, h.gauge.combo);
    }

    [Fact]
    public void The_first_press_opens_the_gauge_without_judging_and_presses_while_judging_are_ignored()
    {
        using var h = new HomeFixture([0], [3], width: 1000);
        h.LookAt(0);

        h.Press("bTraining");
        Assert.True(h.gauge.IsTraining());
        Assert.False(h.gauge.IsBusy());
        Assert.Equal(0, h.Team(0)._xp);

        Place(h, 0f);
        h.Press("bTraining");
        Assert.True(h.gauge.IsBusy());
        // Pressed while the previous press is still being judged. The experience of 2 below is one
        // level 0 hit of 1, doubled for a critter under level 5, so this press added nothing.
        h.Press("bTraining");
        h.f.Seconds(0.6f);

        Assert.Equal(2, h.Team(0)._xp);
        Assert.False(h.gauge.IsBusy());
    }

    [Fact]
    public void The_arrow_first_runs_to_the_right_end_in_the_share_of_a_sweep_left_then_sweeps_for_ever()
    {
        using var h = Opened();
        Transform arrow = h.gauge.arrow!;
        h.f.Seconds(1.05f);
        h.f.host.Step();
        float x = arrow.localPosition.X;
        Assert.InRange(MathF.Abs(x), 0f, 380f);
        Assert.Equal(Training.ARROW_Y, arrow.localPosition.Y);
        h.f.Seconds(1f);
        Assert.NotEqual(x, arrow.localPosition.X);
    }

    [Fact]
    public void The_line_under_the_gauge_answers_every_press_in_words_and_says_what_to_do_on_the_next_opening()
    {
        using var h = Opened();
        Text hint = h.gauge.hint!;
        Assert.Equal(Training.HINT, hint.text);

        StopAt(h, 0f, _ => { });
        Assert.Equal(Training.HIT_HINT, hint.text);
        Assert.Equal(Training.HIT_COLOR, hint.color);

        StopAt(h, 370f, _ => { });
        Assert.Equal(Training.MISS_HINT, hint.text);
        Assert.Equal(Training.MISS_COLOR, hint.color);

        // Closed right after a miss, so reopening has to replace both the words and the colour of
        // the miss.
        h.gauge.bBack!.Press();
        h.Press("bTraining");
        Assert.Equal(Training.HINT, hint.text);
        Assert.Equal(Training.HINT_COLOR, hint.color);
    }

    // A hit says the experience the critter got (doubled below level 5); the last one its energy allows stops
    // the arrow, and the gauge says when the energy comes back. A tap on the gauge stops the arrow like Train.
    [Fact]
    public void The_gauge_says_what_a_hit_gave_and_stops_with_the_energy_out()
    {
        using HomeFixture h = Opened();
        Monster m = h.Team(0);
        Place(h, 0f);
        Assert.True(h.f.host.TapButton("Gauge"));
        h.f.Seconds(0.6f);
        Assert.Equal("Great! +2 XP. Again, in the green!", h.gauge.hint!.text);

        // Spends energy on the critter directly and with no pay, leaving so little that one more
        // hit through the gauge makes it unable to train.
        while (m.GetEnergy() > 7)
        {
            m.Training(0);
        }

        h.f.Seconds(2f);
        h.LookAt(0);
        // Pressed only when the gauge is closed; on an open gauge the same button would judge the
        // arrow before it has been placed.
        if (!h.gauge.IsTraining())
        {
            h.Press("bTraining");
        }

        Place(h, 0f);
        h.Press("bTraining");
        h.f.Seconds(0.6f);
        Assert.False(m.CanTrain());
        Assert.False(h.pet.bTraining!.interactable);
        Assert.Equal(Training.TIRED_HINT, h.gauge.hint!.text);
        // The same x half a second later shows that the arrow really stands still.
        float x = h.gauge.arrow!.localPosition.X;
        h.f.Seconds(0.5f);
        Assert.Equal(x, h.gauge.arrow!.localPosition.X);
    }

    private static HomeFixture Opened()
    {
        var h = new HomeFixture([0], [3], width: 1000);
        h.LookAt(0);
        h.Press("bTraining");
        return h;
    }

    /// <summary>
    /// Hits the centre until the level is reached, one level per hit. The level asked for must be
    /// at most 4, because hits do not raise it further and the loop would not end.
    /// </summary>
    private static void ClimbTo(HomeFixture h, int level)
    {
        while (h.gauge.level < level)
        {
            StopAt(h, 0f, _ => { });
        }
    }

    private static void StopAt(HomeFixture h, float x, Action<int> pay)
    {
        Place(h, x);
        h.gauge.Train(pay);
        // Gives the judging time to finish; a press made during it is ignored, so calls in a row
        // would otherwise be lost.
        h.f.Seconds(0.55f);
    }

    private static void Place(HomeFixture h, float x)
    {
        Transform arrow = h.gauge.arrow!;
        // The running sweep has to be killed first, or it would move the arrow away from the
        // chosen x.
        Tweens.Kill(arrow);
        arrow.localPosition = new Vector3(x, Training.ARROW_Y, 0f);
    }
}
