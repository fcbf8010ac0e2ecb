/*
 * Checks the two comfort settings by their effects in a headless game rather than by the stored
 * flag alone. Each test builds its own fixture, turns a setting on by tapping the settings panel
 * or by writing its preference, steps frames, and then reads the text scale, camera rig, halo
 * scale or game clock. The frames in between matter, because effects such as the shake and the
 * halo only show as time runs.
 */
using CouchCritters.Services;
using CouchCritters.Tests.Support;
using CouchCritters.Overworld;
using CouchCritters.Ui;

namespace CouchCritters.Tests.Services;

/// <summary>Reduced motion and larger text: stored like the other settings, off by default, and honoured where motion and text are made.</summary>
public sealed class ComfortTests
{
    [Fact]
    public void Both_are_off_by_default_and_a_switch_is_stored_shown_and_kept_across_a_restart()
    {
        string file = Path.Combine(Path.GetTempPath(), "cc-comfort-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            // This fixture is disposed at the end of its block, before the same file is opened
            // again, so what the second fixture reads has come through the store on disk.
            using (var f = new GameFixture(store: PreferenceStoreFactory.Open(file, null)))
            {
                SettingManager panel = f.facade.settingManager!;
                panel.Show();
                f.host.Step();
                Assert.Equal("Reduced motion: Off", Label(panel.bReducedMotion!));
                Assert.Equal("Larger text: Off", Label(panel.bLargerText!));
                Assert.False(Comfort.ReducedMotion(f.world));
                Assert.Equal(1f, f.world.UI.textScale);

                Assert.True(f.host.TapButton("bReducedMotion"));
                Assert.True(f.host.TapButton("bLargerText"));
                Assert.Equal("Reduced motion: On", Label(panel.bReducedMotion!));
                Assert.Equal("Larger text: On", Label(panel.bLargerText!));
                Assert.True(Comfort.ReducedMotion(f.world));
                Assert.Equal(Comfort.LARGE_TEXT_SCALE, f.world.UI.textScale);
            }

            using (var f = new GameFixture(store: PreferenceStoreFactory.Open(file, null)))
            {
                // Honoured from the start, before the panel is ever opened.
                Assert.True(f.facade.dataManager!.GetReducedMotion());
                Assert.Equal(Comfort.LARGE_TEXT_SCALE, f.world.UI.textScale);

                f.facade.settingManager!.Show();
                f.host.Step();
                Assert.True(f.host.TapButton("bLargerText"));
                Assert.Equal(1f, f.world.UI.textScale);
                // The fallback of -1 tells a stored "off" (0) from a key that was never written.
                Assert.Equal(0, f.world.Preferences.GetInt(MVDataManager.LARGETEXT + "1", -1));
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_camera_shakes_only_without_reduced_motion(bool reduced, bool moves)
    {
        using var f = new GameFixture();
        SetReduced(f, reduced);
        f.host.Step();
        Transform rig = f.services.CAM!.rig!;
        // Taken before the shake, so the comparison at the end sees only movement since this
        // point.
        Vector3 rest = rig.localPosition;

        f.services.CAM!.Shake(0.25f, 0.5f);
        f.host.StepSeconds(0.2f);

        Assert.Equal(moves, rig.localPosition != rest);
    }

    /// <summary>
    /// The two ranges do not overlap, so a halo that ignored the setting would fail one of the
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(false, 1.09f, 1.11f)]
    [InlineData(true, 1.025f, 1.031f)]
    public void The_play_halo_breathes_calmer_under_reduced_motion(bool reduced, float least, float most)
    {
        using var f = new GameFixture();
        SetReduced(f, reduced);
        f.host.Step(2);
        Transform halo = FindHalo(f.Game.menuHome!.transform);
        // The scale rises and falls, so a single frame could catch it anywhere. The largest value
        // over 200 frames stands for the top of the breath.
        float peak = 0f;
        for (int i = 0; i < 200; i++)
        {
            f.host.Step();
            peak = MathF.Max(peak, halo.localScale.X);
        }

        Assert.InRange(peak, least, most);
    }

    [Fact]
    public void Under_reduced_motion_the_encounter_lead_in_keeps_time_at_full_speed_and_the_fight_still_begins()
    {
        using var k = new StreetKit();
        SetReduced(k.f, true);
        k.WalkOut();
        k.FreezeTrainers();
        k.Face(k.Nearest(), 6f);
        k.host.StepSeconds(1.2f);
        Assert.True(k.host.TapButton("bFight"));

        // The lowest time scale is gathered inside the stop condition, so it is sampled each time
        // the condition is checked. Even a brief slow motion would leave it below 1.
        float slowest = 1f;
        int frames = k.host.RunUntil(
            () =>
            {
                slowest = MathF.Min(slowest, k.f.world.Time.timeScale);
                return k.states.currentState == k.states.fightState;
            },
            2000);

        Assert.Equal(1f, slowest);
        // The lower bound shows that the lead-in still takes time and is not skipped. The upper
        // bound is the same limit that RunUntil was given.
        Assert.InRange(frames, 60, 2000);
    }

    /// <summary>
    /// Writes the preference directly, past the panel. The "1" belongs to the stored key; without
    /// it the value would land under a key the game does not read.
    /// </summary>
    private static void SetReduced(GameFixture f, bool on) =>
        f.world.Preferences.SetInt(MVDataManager.REDUCEDMOTION + "1", on ? 1 : 0);

    private static string Label(Button b) => b.GetComponentInChildren<Text>()!.text;

    /// <summary>
    /// Looks only at direct children of the menu, and throws when there is no halo so that a
    /// renamed or moved object fails with a clear message.
    /// </summary>
    private static Transform FindHalo(Transform menu)
    {
        for (int i = 0; i < menu.childCount; i++)
        {
            if (menu.GetChild(i).gameObject.name == "PlayHalo")
            {
                return menu.GetChild(i);
            }
        }

        throw new InvalidOperationException("the title menu has no play halo");
    }
}
