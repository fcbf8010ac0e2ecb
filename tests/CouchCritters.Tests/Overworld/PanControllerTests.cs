/*
 * Checks how a PanController turns pointer input into calls on its Movable receivers. Receivers
 * below the controller's own object are found without signing up, while others join through
 * AddMovable. Each Recorder writes one line per callback into a list shared by the test, so the
 * list shows the order among receivers as well as the order of the overloads within one report.
 */
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

public sealed class PanControllerTests
{
    [Fact]
    public void Each_report_reaches_every_receiver_in_order_scaled_to_reference_pixels()
    {
        // This screen has half the reference height of 2688, so movements are doubled: the pointer
        // moves by (10,-5) and the receivers hear (20,-10). The position of the press is passed on
        // unscaled, as (100,200).
        using var host = new HeadlessHost(width: 624, height: 1344);
        var log = new List<string>();
        Recorder first;
        Recorder second;
        PanController controller;
        using (host.world.BeginBuild())
        {
            var root = new GameObject(host.world, "Game");
            // Added before its receivers exist, so it cannot have collected them at this moment.
            controller = root.AddComponent<PanController>();
            first = Child(root, "a").AddComponent<Recorder>();
            second = Child(root, "b").AddComponent<Recorder>();
        }

        // Both receivers get the same list before the first step, so no report can go to a private
        // one.
        first.log = second.log = log;
        first.tag = "a";
        second.tag = "b";
        host.Step();

        host.PointerDown(new Vector2(100, 200));
        host.Step();
        host.PointerMove(new Vector2(110, 195));
        host.Step();
        host.PointerUp();
        host.Step();

        // Each helper spells out the lines one receiver must write for one phase, in the order in
        // which the overloads are called.
        string[] each(string who) =>
        [
            $"{who} Down(100,200)", $"{who} Down()", $"{who} Down(pan)",
        ];
        string[] moved(string who) =>
        [
            $"{who} Distance(20,-10)", $"{who} Delta(20,-10)", $"{who} Delta(20,-10,pan)", $"{who} X(20)", $"{who} X(20,pan)", $"{who} Y(-10)", $"{who} Y(-10,pan)",
        ];
        string[] up(string who) => [$"{who} Up()", $"{who} Up(pan)"];
        // Within a phase the first receiver hears all its overloads before the second hears any,
        // and a phase is finished for both before the next begins.
        Assert.Equal([.. each("a"), .. each("b"), .. moved("a"), .. moved("b"), .. up("a"), .. up("b")], log);
        Assert.Equal(2, controller.movables.Count);
    }

    [Fact]
    public void A_receiver_signed_up_later_is_heard_once_and_a_failing_one_does_not_silence_the_rest()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        PanController controller;
        Recorder inside;
        using (host.world.BeginBuild())
        {
            var root = new GameObject(host.world, "Game");
            controller = root.AddComponent<PanController>();
            inside = Child(root, "inside").AddComponent<Recorder>();
        }

        host.Step();
        var outside = new GameObject(host.world, "outside").AddComponent<Recorder>();
        // This receiver lies outside the controller's hierarchy and has to be signed up by hand.
        // The repeated call, and the one for the receiver already found, must not add second
        // entries.
        controller.AddMovable(outside);
        controller.AddMovable(outside);
        controller.AddMovable(inside);
        inside.log = outside.log = log;
        // The failing receiver was found first, so its exception comes before the other one's turn
        // and would silence it if it were not caught.
        inside.fail = true;
        inside.tag = "in";
        outside.tag = "out";

        host.Drag(new Vector2(100, 200), new Vector2(0, 30));

        // At the default screen size the movement of 30 arrives unscaled, and being signed up
        // twice must not produce a second line.
        Assert.Equal(1, log.Count(l => l == "out Delta(0,30)"));
        Assert.True(host.world.Log.capture.Contains("Pan receiver 'inside'", LogLevel.Error));
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(parent.world, name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>
    /// Writes each callback with its numbers rounded to whole ones, so the expected lines need no
    /// decimals. The overloads that receive the recognizer are marked with "pan" to tell them from
    /// the plain ones.
    /// </summary>
    private sealed class Recorder : Movable
    {
        public List<string> log { get; set; } = [];

        /// <summary>
        /// Hides the inherited member of the same name, so this label affects the log lines and
        /// leaves the object itself untouched.
        /// </summary>
        public new string tag { get; set; } = "";

        public bool fail { get; set; }

        public override void GesturePanDelta(float x, float y) => Add($"Delta({x:0},{y:0})");

        public override void GesturePanDelta(float x, float y, PanGestureRecognizer pan) => Add($"Delta({x:0},{y:0},pan)");

        public override void GesturePanDeltaX(float x) => Add($"X({x:0})");

        public override void GesturePanDeltaX(float x, PanGestureRecognizer pan) => Add($"X({x:0},pan)");

        public override void GesturePanDeltaY(float y) => Add($"Y({y:0})");

        public override void GesturePanDeltaY(float y, PanGestureRecognizer pan) => Add($"Y({y:0},pan)");

        public override void GesturePanDown() => Add("Down()");

        public override void GesturePanDown(PanGestureRecognizer pan) => Add("Down(pan)");

        public override void GesturePanDown(float x, float y) => Add($"Down({x:0},{y:0})");

        public override void GesturePanUp() => Add("Up()");

        public override void GesturePanUp(PanGestureRecognizer pan) => Add("Up(pan)");

        public override void GesturePanDistance(float distanceX, float distanceY) => Add($"Distance({distanceX:0},{distanceY:0})");

        private void Add(string what)
        {
            // Throws before anything is logged, so a failing receiver leaves no line and shows up
            // in the world's error log instead.
            if (fail)
            {
                throw new InvalidOperationException("broken receiver");
            }

            log.Add($"{tag} {what}");
        }
    }
}
