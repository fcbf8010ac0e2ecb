/*
 * Drives pan recognisers with a simulated pointer and checks the reports they send: Began at the
 * press point, Executing for movement, Ended on release. Tests set the pointer first and then step
 * the host to have it processed, so calls made before the same step share a frame. Pan registers a
 * recogniser and attaches a listener that collects its reports. Further tests cover pointer edges
 * and the back key, which show for one frame, and listeners that remove their recogniser or throw.
 */
using CouchCritters.Engine.Tests.UI;

namespace CouchCritters.Engine.Tests.Input;

public sealed class PanGestureTests
{
    private sealed record Report(GestureRecognizerState state, Vector2 focus, Vector2 delta, Vector2 distance);

    private static List<Report> Record(PanGestureRecognizer pan)
    {
        var reports = new List<Report>();
        // The recogniser passes itself to the listener and its values change from report to
        // report, so they are copied out here; keeping p would leave all entries showing the
        // latest state.
        pan.stateUpdated.AddListener(p => reports.Add(new Report(p.state, p.focus, p.delta, p.distance)));
        return reports;
    }

    private static (PanGestureRecognizer pan, List<Report> reports) Pan(UiFixture f, float threshold = 0f)
    {
        var pan = new PanGestureRecognizer(threshold);
        f.world.Input.AddRecognizer(pan);
        return (pan, Record(pan));
    }

    [Fact]
    public void A_pan_begins_at_the_press_reports_each_movement_and_ends_on_release()
    {
        using var f = new UiFixture();
        (_, List<Report> reports) = Pan(f);
        // The repeated point is a frame without movement and must give no report: four moves, but
        // only three Executing.
        Vector2[] path = [new(500, 500), new(510, 480), new(510, 480), new(540, 470), new(600, 400)];

        f.host.PointerDown(path[0]);
        f.host.Step();
        Assert.Empty(reports);
        for (int i = 1; i < path.Length; i++)
        {
            f.host.PointerMove(path[i]);
            f.host.Step();
        }

        f.host.PointerUp();
        f.host.Step();

        Assert.Equal(
            [GestureRecognizerState.Began, GestureRecognizerState.Executing, GestureRecognizerState.Executing, GestureRecognizerState.Executing, GestureRecognizerState.Ended],
            reports.ConvertAll(r => r.state));
        Assert.Equal(new Report(GestureRecognizerState.Began, path[0], Vector2.Zero, Vector2.Zero), reports[0]);
        Vector2 sum = Vector2.Zero;
        // The running sums are (10, -20), (40, -30) and (100, -100), so distance is measured from
        // the press and not from the previous report.
        for (int i = 1; i < 4; i++)
        {
            sum += reports[i].delta;
            Assert.Equal(sum, reports[i].distance);
            Assert.Equal(reports[i].focus - path[0], reports[i].distance);
        }

        Assert.Equal(new Vector2(100, -100), sum);
        Assert.Equal(new Report(GestureRecognizerState.Ended, path[^1], Vector2.Zero, new Vector2(100, -100)), reports[^1]);
    }

    [Fact]
    public void A_tap_without_movement_is_no_pan()
    {
        using var f = new UiFixture();
        (PanGestureRecognizer pan, List<Report> reports) = Pan(f);

        f.host.Tap(new Vector2(300, 300));

        Assert.Empty(reports);
        Assert.False(pan.isPanning);
    }

    [Fact]
    public void A_movement_in_the_release_frame_still_reports_before_the_end()
    {
        using var f = new UiFixture();
        (_, List<Report> reports) = Pan(f);

        f.host.PointerDown(new Vector2(300, 300));
        f.host.Step();
        // Move and release fall in the same frame, so that one step has to send all three reports
        // in order.
        f.host.PointerMove(new Vector2(320, 300));
        f.host.PointerUp();
        f.host.Step();

        Assert.Equal(
            [GestureRecognizerState.Began, GestureRecognizerState.Executing, GestureRecognizerState.Ended],
            reports.ConvertAll(r => r.state));
        Assert.Equal(new Vector2(20, 0), reports[2].distance);
    }

    [Fact]
    public void A_press_on_a_button_starts_no_pan_but_one_beside_it_does()
    {
        using var f = new UiFixture();
        (_, List<Report> reports) = Pan(f);
        var clicks = new List<string>();
        f.Button("bCandy", new Vector2(100, 100), new Vector2(200, 200), clicks);

        // Pressed on the button and released away from it: neither a pan nor a click.
        f.host.Drag(new Vector2(150, 150), new Vector2(600, 600));
        Assert.Empty(reports);
        Assert.Empty(clicks);

        // The other way round, the pan carries on over the button, which is not clicked because
        // the press was not on it.
        f.host.Drag(new Vector2(700, 700), new Vector2(150, 150));
        Assert.Equal(GestureRecognizerState.Ended, reports[^1].state);
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_threshold_delays_the_start_without_losing_movement()
    {
        using var f = new UiFixture();
        (_, List<Report> reports) = Pan(f, threshold: 30f);

        f.host.PointerDown(new Vector2(0, 0));
        f.host.Step();
        f.host.PointerMove(new Vector2(10, 0));
        f.host.Step();
        Assert.Empty(reports);
        f.host.PointerMove(new Vector2(40, 0));
        f.host.Step();

        // 10 is under the threshold of 30 and 40 is over it. The first delta is the full 40, not
        // 30, so the movement held back is delivered.
        Assert.Equal(GestureRecognizerState.Began, reports[0].state);
        Assert.Equal(new Vector2(40, 0), reports[1].delta);
    }

    [Fact]
    public void Every_registered_recogniser_hears_the_pan_and_a_disabled_one_ends_its_pan()
    {
        using var f = new UiFixture();
        (PanGestureRecognizer first, List<Report> a) = Pan(f);
        (_, List<Report> b) = Pan(f);

        f.host.PointerDown(new Vector2(100, 100));
        f.host.Step();
        f.host.PointerMove(new Vector2(150, 100));
        f.host.Step();
        first.enabled = false;
        f.host.PointerMove(new Vector2(200, 100));
        f.host.Step();
        f.host.PointerUp();
        f.host.Step();

        // The disabled recogniser still gets its Ended, but no Executing for the move to 200; the
        // other one hears that move too and so has four reports.
        Assert.Equal([GestureRecognizerState.Began, GestureRecognizerState.Executing, GestureRecognizerState.Ended], a.ConvertAll(r => r.state));
        Assert.Equal(4, b.Count);
        Assert.Equal(new Vector2(100, 0), b[^1].distance);
    }

    [Fact]
    public void A_recogniser_removed_by_its_own_listener_stops_hearing_the_pointer()
    {
        using var f = new UiFixture();
        var pan = new PanGestureRecognizer();
        int heard = 0;
        // Removal happens inside the report of Began, so neither Executing nor Ended may follow:
        // one call in total.
        pan.stateUpdated.AddListener(p =>
        {
            heard++;
            f.world.Input.RemoveRecognizer(p);
        });
        f.world.Input.AddRecognizer(pan);

        f.host.Drag(new Vector2(100, 100), new Vector2(300, 100));

        Assert.Equal(1, heard);
        Assert.False(f.world.Input.HasRecognizer(pan));
    }

    [Fact]
    public void Pointer_edges_and_the_back_key_show_for_one_frame()
    {
        using var f = new UiFixture();
        var probe = new GameObject("probe").AddComponent<Probe>();

        f.host.PointerDown(new Vector2(10, 10));
        f.host.Step();
        f.host.Step();
        f.host.PointerUp();
        f.host.SetKey(Key.Escape, true);
        f.host.Step();
        f.host.Step();

        // Frame by frame: down and held, held, up and back, then nothing, although Escape was
        // never released.
        Assert.Equal(["down", "held", "held", "up", "back"], probe.seen);
    }

    private sealed class Probe : Behaviour
    {
        public List<string> seen { get; } = [];

        protected override void Update()
        {
            // These checks are separate, not else branches, since one frame can be both down and
            // held; their order fixes the order of the expected list.
            if (Engine.Input.GetPointerDown())
            {
                seen.Add("down");
            }

            if (Engine.Input.GetPointer())
            {
                seen.Add("held");
            }

            if (Engine.Input.GetPointerUp())
            {
                seen.Add("up");
            }

            if (Engine.Input.backPressed)
            {
                seen.Add("back");
            }
        }
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_later_listeners_still_hear_every_report()
    {
        using var f = new UiFixture();
        var pan = new PanGestureRecognizer();
        f.world.Input.AddRecognizer(pan);
        // This is added before the recording listener, so an exception that cut the round of calls
        // short would leave reports empty.
        pan.stateUpdated.AddListener(static _ => throw new InvalidOperationException("broken pan listener"));
        List<Report> reports = Record(pan);

        f.host.PointerDown(new Vector2(500, 500));
        f.host.Step();
        f.host.PointerMove(new Vector2(520, 490));
        f.host.Step();
        f.host.PointerUp();
        f.host.Step();

        Assert.Equal(
            [GestureRecognizerState.Began, GestureRecognizerState.Executing, GestureRecognizerState.Ended],
            reports.ConvertAll(r => r.state));
        // One logged error for each of the three reports: the listener stays registered after it
        // throws.
        Assert.Equal(3, f.world.Log.capture.lines.Count(l => l.level == LogLevel.Error && l.message.Contains("broken pan listener")));
    }
}
