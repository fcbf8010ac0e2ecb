/*
 * Tests which footstep clip a step plays, how loud it is and how often, first on a small stage and
 * then on the real street map. Stage builds at most one tagged piece of ground beneath a walker,
 * so that a single call to FootstepSound has one possible surface. The street tests use StreetKit,
 * where clips also fire sounds from their own keyframes, so they switch off other trainers before
 * counting single steps. All of them judge by the plays on a recording device.
 */
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Specials;
using AnimationEvent = CouchCritters.Specials.AnimationEvent;
using CouchCritters.Tests.Support;

using CouchCritters.TestSupport;

namespace CouchCritters.Tests.Specials;

/// <summary>Footsteps matched to the ground underfoot, and the monsters' fight-clip sounds.</summary>
public sealed class FootstepTests
{
    /// <summary>
    /// Owns its fixture, so each test disposes the stage rather than the game inside it.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public Stage(string? groundTag, int layer)
        {
            f = new GameFixture(withGame: false);
            // Property initializers run before the constructor body, so the device already exists
            // here.
            f.world.Audio.device = device;
            // Without a tag no ground is built, which gives the case of a walker over nothing.
            if (groundTag is not null)
            {
                var ground = new GameObject(f.world, "Ground") { tag = groundTag, layer = layer };
                // The slab is 0.2 thick and the walker stands at height 1, so the ground lies
                // beneath it and not around it.
                ground.AddComponent<BoxCollider>().size = new Vector3(10f, 0.2f, 10f);
            }

            var walker = new GameObject(f.world, "Walker");
            walker.transform.position = new Vector3(0f, 1f, 0f);
            steps = walker.AddComponent<AnimationEvent>();
            // One frame lets the new objects settle into the world before a test asks for a step.
            f.host.Step();
        }

        public GameFixture f { get; }

        public RecordingAudioDevice device { get; } = new();

        public AnimationEvent steps { get; }

        /// <summary>
        /// Lists the matching clips in the order they were played, repeats included.
        /// </summary>
        public string[] Played(string prefix) => [.. device.plays.Where(p => p.clip.StartsWith(prefix, StringComparison.Ordinal)).Select(p => p.clip)];

        public void Dispose() => f.Dispose();
    }

    /// <summary>
    /// Tag and layer must both fit. Metal on the ground layer is silent for its tag, Grass on layer
    /// 0 for its layer, and the last row has no ground at all.
    /// </summary>
    [Theory]
    [InlineData("Grass", FootstepSurfaces.GROUND_LAYER, "Footstep_Grass")]
    [InlineData("Wood", FootstepSurfaces.FLOOR_LAYER, "Footstep_Wood")]
    [InlineData("Snow", FootstepSurfaces.GROUND_LAYER, "Footstep_Snow")]
    [InlineData("Metal", FootstepSurfaces.GROUND_LAYER, null)]
    [InlineData("Grass", 0, null)]
    [InlineData(null, 0, null)]
    public void A_step_sounds_the_surface_underfoot_or_nothing(string? tag, int layer, string? family)
    {
        using var s = new Stage(tag, layer);
        s.steps.FootstepSound();

        string[] played = s.Played("Footstep_");
        if (family is null)
        {
            Assert.Empty(played);
            return;
        }

        string clip = Assert.Single(played);
        // The variant is left open: one of the four numbered clips of the family will do.
        Assert.Matches("^" + family + "[1-4]$", clip);
    }

    [Fact]
    public void Steps_are_a_tenth_as_loud_and_each_name_waits_out_its_guard()
    {
        using var s = new Stage("Stone", FootstepSurfaces.GROUND_LAYER);
        // Played at volume 1 as the yardstick for the steps below.
        s.f.facade.soundManager!.PlayEffect("Jump", 1f, 1f);
        // No frame passes between the 24 calls, so they share one guard period and a variant drawn
        // again is dropped.
        for (int i = 0; i < 24; i++)
        {
            s.steps.FootstepSound();
        }

        // Within one guard every variant sounds once at most, and different variants do sound.
        string[] first = s.Played("Footstep_");
        Assert.Equal(first.Length, first.Distinct().Count());
        Assert.True(first.Length > 1);
        float jump = s.device.plays.First(p => p.clip == "Jump").settings.volume;
        Assert.All(s.device.plays.Where(p => p.clip.StartsWith("Footstep_", StringComparison.Ordinal)), p => Assert.Equal(jump * 0.1f, p.settings.volume, 4));

        // After 0.05 s the guards have run out, so whichever variant comes next must play and the
        // count rises by exactly one.
        s.f.Seconds(0.05f);
        s.steps.FootstepSound();
        Assert.Equal(first.Length + 1, s.Played("Footstep_").Length);
    }

    [Theory]
    [InlineData(0f, 6.5f, "Footstep_Concrete")]
    [InlineData(0f, 1.5f, "Footstep_Stone")]
    [InlineData(0f, 30f, "Footstep_Grass")]
    [InlineData(float.NaN, 0f, "Footstep_Wood")]
    public void The_map_is_tagged_by_what_it_is_made_of(float x, float z, string family)
    {
        using var k = new StreetKit();
        var device = new RecordingAudioDevice();
        k.f.world.Audio.device = device;
        k.WalkOut();
        // Only this step: the trainers walking about would make theirs too.
        foreach (Duo d in k.trainers)
        {
            d.gameObject.SetActive(false);
        }

        // NaN stands for the home room's floor.
        k.player.transform.position = float.IsNaN(x) ? k.map.playerPos!.position : new Vector3(x, 0f, z);
        k.f.Seconds(0.1f);
        k.player.GetComponentInChildren<AnimationEvent>()!.FootstepSound();

        // Single looks at the whole recording since the device was set, so it also requires that
        // walking out left no footstep behind.
        Assert.Matches("^" + family + "[1-4]$", Assert.Single(device.plays, p => p.clip.StartsWith("Footstep_", StringComparison.Ordinal)).clip);
    }

    [Fact]
    public void Walking_clips_step_and_fight_clips_sound_on_their_keyframes()
    {
        using var k = new StreetKit();
        var device = new RecordingAudioDevice();
        k.f.world.Audio.device = device;
        k.WalkOut();

        // The player's walk.
        k.outState.Steer(0f, 0.2f);
        // Keeps the steering held for a second so that the walk clip reaches a step keyframe by
        // itself; nothing here calls FootstepSound.
        k.f.Seconds(1f);
        Assert.Contains(device.plays, p => p.clip.StartsWith("Footstep_", StringComparison.Ordinal));

        // A monster's special: the charge, then the blow.
        Monster mine = k.mine!;
        // Sets the animator's trigger directly, so both sounds must come from the clip's keyframes
        // and not from a fight.
        mine.GetComponentInChildren<Animator>()!.SetTrigger("Special");
        k.f.Seconds(1.7f);
        Assert.Contains(device.plays, p => p.clip == Clips.CHARGE_ATTACK);
        Assert.Contains(device.plays, p => p.clip == Clips.BIG_ATTACK);

        // A trainer's steps are heard near the player only.
        Duo near = k.Nearest();
        AnimationEvent trainer = near.trainer!.GetComponent<AnimationEvent>()!;
        // The other trainers would add steps of their own to the count.
        foreach (Duo d in k.trainers)
        {
            d.gameObject.SetActive(d == near);
        }

        k.f.Seconds(0.1f);
        // Cleared after the frames have run, since the walk and the special have already filled
        // the recording.
        device.plays.Clear();
        // At 20 units the step must be silent and at 3 it must be heard. No frame runs between the
        // two calls, so only they can add a play.
        k.player.transform.position = trainer.transform.position + new Vector3(20f, 0f, 0f);
        trainer.FootstepSound();
        Assert.Empty(device.plays);
        k.player.transform.position = trainer.transform.position + new Vector3(3f, 0f, 0f);
        trainer.FootstepSound();
        Assert.Single(device.plays);
    }
}
