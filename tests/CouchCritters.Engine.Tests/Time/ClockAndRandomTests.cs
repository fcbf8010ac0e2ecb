/*
 * Checks how the clock turns real frame time into a capped, scaled delta and a number of fixed
 * steps, and how the seeded generator draws its numbers. BeginFrame has to come before
 * BeginFixedSteps, because the steps are paid for with the time that frame added. Clocks and
 * generators are built directly, except in the rotation test, which needs a World behind the
 * static Random.
 */
namespace CouchCritters.Engine.Tests.Timing;

public sealed class ClockAndRandomTests
{
    [Theory]
    [InlineData(0.016f, 1f, 0.016f)]
    [InlineData(2f, 1f, 0.3333f)]
    [InlineData(0.016f, 0f, 0f)]
    [InlineData(-1f, 1f, 0f)]
    public void A_frame_delta_is_capped_and_scaled(float real, float scale, float expectedScaled)
    {
        var clock = new Clock { timeScale = scale };
        clock.BeginFrame(real);
        // Three decimals are compared: a 2 s frame is cut to about 0.3333 s, and a negative one
        // counts as zero.
        Assert.Equal(expectedScaled, clock.deltaTime, 3);
    }

    [Theory]
    [InlineData(0.02f, 0.5f, 50)]
    [InlineData(0.02f, 1f, 100)]
    [InlineData(0.3f, 1f, 1500)]
    [InlineData(2f, 1f, 1666)]
    public void Fixed_steps_follow_scaled_time_even_in_slow_frames(float frame, float scale, int expectedSteps)
    {
        // Steps are 0.02 s of scaled time. 100 frames of 0.02 s at half speed make 1 s, or 50
        // steps; 100 frames of 2 s are capped at 0.3333 s each, or about 1666.
        var clock = new Clock { timeScale = scale };
        int steps = 0;
        for (int i = 0; i < 100; i++)
        {
            clock.BeginFrame(frame);
            steps += clock.BeginFixedSteps();
        }

        Assert.InRange(steps, expectedSteps - 1, expectedSteps + 1);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_bad_fixed_step_never_stops_the_physics_steps(float bad)
    {
        var clock = new Clock { fixedDeltaTime = bad };
        clock.BeginFrame(0.1f);
        Assert.True(clock.BeginFixedSteps() > 0);

        clock.fixedDeltaTime = 0.02f;
        clock.BeginFrame(0.1f);
        // 0.1 s holds exactly five steps of 0.02 s, so the bad value leaves no excess time behind.
        Assert.Equal(5, clock.BeginFixedSteps());
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(3, 4)]
    [InlineData(int.MinValue / 2, int.MaxValue / 2)]
    public void Int_range_excludes_max(int min, int max)
    {
        var g = new RandomGenerator(42);
        for (int i = 0; i < 5000; i++)
        {
            // The last row spans exactly int.MaxValue values, the widest distance that fits in an
            // int. The row (3, 4) can only give 3.
            int r = g.Range(min, max);
            Assert.InRange(r, min, max - 1);
        }
    }

    /// <summary>
    /// A reversed range counts as empty: (7, 3) gives 7 and the bounds are not swapped.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    public void Int_range_gives_min_when_empty(int min, int max) => Assert.Equal(min, new RandomGenerator(1).Range(min, max));

    [Fact]
    public void Float_range_and_value_include_their_ends_only()
    {
        var g = new RandomGenerator(7);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(g.Range(0.8f, 1.2f), 0.8f, 1.2f);
            Assert.InRange(g.Value(), 0f, 1f);
        }
    }

    [Fact]
    public void Int_range_reaches_every_value()
    {
        var g = new RandomGenerator(3);
        var seen = new bool[6];
        for (int i = 0; i < 600; i++)
        {
            seen[g.Range(0, 6)] = true;
        }

        Assert.All(seen, Assert.True);
    }

    [Fact]
    public void The_same_seed_replays_the_same_sequence()
    {
        var a = new RandomGenerator(99);
        var b = new RandomGenerator(99);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.NextUInt(), b.NextUInt());
        }

        // Reseeding an existing generator replaces its state, so two that were in step now part.
        a.InitState(5);
        b.InitState(6);
        Assert.NotEqual(a.NextUInt(), b.NextUInt());
    }

    [Fact]
    public void Random_rotations_point_every_way_evenly()
    {
        // For directions spread evenly over the sphere the mean |y| of forward is 1/2.
        using var world = new World(seed: 11);
        double sum = 0;
        const int n = 20000;
        for (int i = 0; i < n; i++)
        {
            Quaternion q = Random.rotation;
            Assert.Equal(1f, q.Length(), 4);
            sum += MathF.Abs(Rotation.Forward(q).Y);
        }

        // |y| has a standard deviation of about 0.29, so the mean of 20000 samples strays by
        // roughly 0.002. The band of 0.02 is ten times that.
        Assert.InRange(sum / n, 0.48, 0.52);
    }
}
