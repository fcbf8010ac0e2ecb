/*
 * Checks the game's screens as a player meets them: what is drawn, whether it fits, and what a tap
 * or key leads to. Most tests build a GameFixture, step the host so the screen is current, tap
 * controls by name, then read the game's state or the drawn widgets. The private helpers at the
 * end all start from the UI's prepared draw list, so they see what a frame would show rather than
 * every object in the scene. Tests of scene start-up register the scenes on a bare host instead.
 */
using CouchCritters.TestSupport;
using CouchCritters.Content;
using CouchCritters.Ui.Painting;
using CouchCritters.Core;
using CouchCritters.Services;
using CouchCritters.Tests.Support;
using CouchCritters.Ui;
using CouchCritters.Overworld;

namespace CouchCritters.Tests.Content;

public sealed class ScreenTests
{
    [Fact]
    public void The_launch_screen_shows_the_name_over_the_day_sky_and_fills_its_bar_while_it_waits()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.world, new GameOptions(contentRoot: GameFixture.ContentFolder));
        host.LoadScene(GameScenes.LAUNCH);
        host.Step();

        string[] texts = Texts(host.world);
        // Contains on an array wants a whole equal string, so the name has to be drawn as two
        // separate texts.
        Assert.Contains("Couch", texts);
        Assert.Contains("Critters", texts);
        Assert.Contains(host.world.UI.PrepareDraw().ToArray(), d => d.graphic is Image i && i.color == Widgets.Sky);
        Image bar = Named<Image>(host.world, "LoadingBar");
        Assert.True(bar.fillAmount < 0.1f);

        host.StepSeconds(1f);
        // One second later the bar must have moved well on from its start below 0.1 but not be
        // full, which shows it follows the wait instead of jumping to the end.
        Assert.InRange(bar.fillAmount, 0.4f, 0.95f);
        AssertInsideTheCanvas(host.world);
    }

    [Fact]
    public void The_title_screen_has_its_backdrop_critters_and_buttons_inside_the_canvas()
    {
        using var f = new GameFixture();
        f.host.Step();

        string[] texts = Texts(f.world);
        Assert.Contains("Play", texts);
        Assert.Contains("Settings", texts);
        Assert.DoesNotContain("Retry", texts);
        Assert.Contains(Drawn(f.world), g => g.gameObject.name == Backdrop.NAME);
        Assert.Equal(3, Drawn(f.world).Count(g => g.gameObject.name.StartsWith("Critter", StringComparison.Ordinal)));
        // The gear is expected on the last image under the button. Same compares the sprite object
        // itself, so the icon must be the shared instance and not an equal copy.
        Assert.Same(Icons.Gear, f.Game.menuHome!.bSetting!.GetComponentsInChildren<Image>().Select(i => i.sprite).Last());
        AssertInsideTheCanvas(f.world);
    }

    [Fact]
    public void Settings_opens_from_the_title_over_a_backdrop_that_takes_the_taps_and_closes_again()
    {
        using var f = new GameFixture();
        f.world.Audio.device = new RecordingAudioDevice();
        f.host.Step();
        SettingManager panel = f.facade.settingManager!;

        Assert.True(f.host.TapButton("bSetting"));
        f.host.Step();
        Assert.True(panel.gameObject.activeInHierarchy);
        string[] texts = Texts(f.world);
        Assert.Contains("Sound effects: On", texts);
        // The version text is taken from the panel itself, so a new version number does not break
        // this test.
        Assert.Contains(panel.tVersion!.text, texts);
        AssertInsideTheCanvas(f.world);

        // Play lies under the dimmed screen: tapping it does nothing while the panel is up.
        f.host.TapButton("bPlay");
        // The result of the tap is left unchecked; what counts is that the game has not left Home.
        Assert.Equal(Game.States.Home, f.Game.state);

        Assert.True(f.host.TapButton("bClose"));
        f.host.Step();
        Assert.False(panel.gameObject.activeInHierarchy);
        // A new player's first Play opens the adoption screen, through the first profile.
        Assert.True(f.host.TapButton("bPlay"));
        Assert.True(f.host.TapButton("bProfile1"));
        Assert.Equal(Game.States.Adopt, f.Game.state);
    }

    [Fact]
    public void The_keyboard_closes_settings_then_plays_with_enter()
    {
        using var f = new GameFixture();
        f.host.Step();
        SettingManager panel = f.facade.settingManager!;
        Assert.True(f.host.TapButton("bSetting"));
        f.host.Step();

        // With the panel up, Enter reaches its Close button, not Play underneath.
        f.host.TapKey(Key.Enter);
        Assert.False(panel.gameObject.activeInHierarchy);
        Assert.Equal(Game.States.Home, f.Game.state);

        // The tap on Settings left the pointer resting on it, and a hovered button takes Enter first.
        f.host.PointerMove(new Vector2(2, 2));
        f.host.Step();
        f.host.TapKey(Key.Enter);
        // Enter on Play only opens the profile picker, which is why a second Enter is needed to
        // move the game on.
        Assert.True(f.Game.menuHome!.menuProfiles!.gameObject.activeInHierarchy);

        // The picker's focus starts on the profile in use.
        f.host.TapKey(Key.Enter);
        Assert.Equal(Game.States.Adopt, f.Game.state);
    }

    [Fact]
    public void The_defeat_card_keeps_its_words_and_retry_inside_the_canvas_and_retry_goes_home()
    {
        using var f = new GameFixture();
        f.host.Step();
        // The loss is called straight from the title, with no round played before it.
        f.Game.Lose();
        f.host.Step();

        Assert.Contains("Knocked out!", Texts(f.world));
        AssertInsideTheCanvas(f.world);
        Assert.True(f.host.TapButton("bRetry"));
        Assert.Equal(Game.States.Home, f.Game.state);
    }

    /// <summary>
    /// Each row pairs a button's name with its label. The label also selects the stored value and
    /// the icon in the test below, so it must match the words on the button exactly.
    /// </summary>
    public static TheoryData<string, string> Toggles => new()
    {
        { "bSoundEffect", "Sound effects" },
        { "bSoundMusic", "Music" },
        { "bVibration", "Vibration" },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void A_toggle_flips_its_stored_value_its_words_its_icon_and_its_switch(string button, string feature)
    {
        using var f = new GameFixture(withGame: false);
        f.world.Audio.device = new RecordingAudioDevice();
        f.facade.settingManager!.Show();
        f.host.Step();
        MVDataManager data = f.facade.dataManager!;
        // Sound effects are the default arm, so a toggle added to the rows needs an arm of its own
        // here to have its own stored value read.
        Func<bool> stored = feature switch
        {
            "Music" => data.GetSoundMusic,
            "Vibration" => data.GetVibration,
            _ => data.GetSoundEffect,
        };

        // The toggles start switched on, so the first tap must give Off and the second On again.
        // Running both ways shows that each tap flips the value rather than setting it.
        foreach (bool expected in new[] { false, true })
        {
            Assert.True(f.host.TapButton(button));
            Button b = f.world.UI.FindControl<Button>(button)!;
            ToggleMark mark = b.GetComponent<ToggleMark>()!;
            Assert.Equal(expected, stored());
            Assert.Equal(feature + ": " + (expected ? "On" : "Off"), b.GetComponentInChildren<Text>()!.text);
            Assert.Same(Icons.ForToggle(feature, expected), mark.icon!.sprite);
            // The knob carries a check mark when on and a cross when off, apart from the feature's
            // own icon checked above.
            Assert.Same(expected ? Icons.Check : Icons.Close, mark.knobMark!.sprite);
            // The knob sits right of its centre when on, and at the centre or left of it when off.
            Assert.Equal(expected, mark.knob!.anchoredPosition.X > 0f);
        }
    }

    [Fact]
    public void The_state_words_come_from_the_translation_table()
    {
        using var f = new GameFixture(withGame: false);
        f.world.Audio.device = new RecordingAudioDevice();
        // The keys are the English words. Label and state are looked up separately and joined with
        // a colon, so Music and On become "Musique: Oui".
        f.facade.i18nManager!.AddTable("fr", new Dictionary<string, string> { ["Music"] = "Musique", ["On"] = "Oui", ["Off"] = "Non" });
        f.facade.i18nManager.SetLanguage("fr");
        SettingManager panel = f.facade.settingManager!;
        panel.Show();
        f.host.Step();

        Assert.Equal("Musique: Oui", panel.bSoundMusic!.GetComponentInChildren<Text>()!.text);
        // The tap has to write the words anew from the same table, not fall back to the English
        // ones.
        Assert.True(f.host.TapButton("bSoundMusic"));
        Assert.Equal("Musique: Non", panel.bSoundMusic.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void A_long_save_location_wraps_inside_its_box()
    {
        // The random part keeps runs from sharing a folder, and the two long names make the path
        // too long for one line.
        string folder = Path.Combine(Path.GetTempPath(), "cc-screens-" + Guid.NewGuid().ToString("N"), "a-rather-long-folder-name-for-saves", "and-another-one-below-it");
        Directory.CreateDirectory(folder);
        try
        {
            // The fixture lives inside the try block so that it is disposed before the folder is
            // deleted.
            using var f = new GameFixture(store: PreferenceStoreFactory.Open(Path.Combine(folder, "preferences.db"), null), withGame: false);
            SettingManager panel = f.facade.settingManager!;
            panel.Show();
            f.host.Step();

            Text saves = panel.tSaves!;
            Assert.Contains(folder, saves.text, StringComparison.Ordinal);
            Vector2 used = saves.layoutSize;
            // Half a line more than one font size can only come from wrapping: at a font size of
            // 30 the text must be over 45 high.
            Assert.True(used.Y > saves.fontSize * 1.5f, "a path this long takes more than one line");
            Assert.True(used.Y <= saves.rectTransform.rect.height && used.X <= saves.rectTransform.rect.width, $"text {used} overflows {saves.rectTransform.rect}");
        }
        finally
        {
            // Two steps up from the innermost folder lead to the one with the random name, so the
            // whole tree goes and the shared temp folder stays.
            Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(folder))!, recursive: true);
        }
    }

    [Fact]
    public void The_offline_overlay_covers_the_title_with_its_icon_and_message_until_the_network_returns()
    {
        using var f = new GameFixture();
        f.host.Step();
        Assert.DoesNotContain("No internet connection", Texts(f.world));

        f.world.Application.internetReachability = NetworkReachability.NotReachable;
        f.host.Step();
        string[] texts = Texts(f.world);
        // Texts keeps the drawing order, so a higher index means painted later and on top. A
        // message that is not drawn gives -1 and fails as long as Play is there.
        Assert.True(Array.IndexOf(texts, "No internet connection") > Array.IndexOf(texts, "Play"));
        Assert.Contains(Drawn(f.world), g => g is Image i && ReferenceEquals(i.sprite, Icons.NoWifi));
        AssertInsideTheCanvas(f.world);

        // The overlay takes the pointer: play underneath does not start a game.
        f.host.TapButton("bPlay");
        Assert.Equal(Game.States.Home, f.Game.state);

        f.world.Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        f.host.Step();
        // The overlay must go by itself one step after the network is back, without a tap.
        Assert.DoesNotContain("No internet connection", Texts(f.world));
    }

    [Fact]
    public void The_screenshot_option_opens_the_game_on_the_settings_panel()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.world, new GameOptions(contentRoot: GameFixture.ContentFolder), openSettings: true);
        // The game scene is loaded directly, so the panel opens without passing through the launch
        // screen.
        host.LoadScene(GameScenes.GAME);
        host.Step(2);

        Assert.True(GameServices.Of(host.world).facadeInstance!.settingManager!.gameObject.activeInHierarchy);
        // The panel is only laid over the title; the game itself stays in its Home state.
        Assert.Equal(Game.States.Home, GameServices.Of(host.world).GAME!.state);
    }

    [Fact]
    public void A_bobbing_decoration_sways_about_its_place_and_rests_while_hidden()
    {
        using var host = new HeadlessHost();
        var root = new GameObject(host.world, "Root");
        Widgets.Canvas(root, 0);
        GameObject critter = Widgets.Box(root, "Critter", new Vector2(0f, 100f), new Vector2(50f, 50f));
        IdleMotion bob = critter.AddComponent<IdleMotion>();
        // With its place at y 100 and a sway of 20, the box should move between 80 and 120.
        bob.sway = new Vector2(0f, 20f);
        bob.period = 2f;
        RectTransform rt = RectTransform.Of(critter);
        host.Step();

        // At 60 frames a second, 120 frames are two seconds, one full period, so both ends of the
        // sway are passed.
        float[] seen = new float[120];
        for (int i = 0; i < seen.Length; i++)
        {
            host.Step();
            seen[i] = rt.anchoredPosition.Y;
        }

        // The true ends are 80 and 120. The bounds give half a unit outwards for rounding and one
        // unit inwards, since no frame need fall exactly on the turning point.
        Assert.InRange(seen.Min(), 79.5f, 81f);
        Assert.InRange(seen.Max(), 119f, 120.5f);

        critter.SetActive(false);
        float held = rt.anchoredPosition.Y;
        host.StepSeconds(0.5f);
        // Exact equality is wanted here: a hidden critter must not be moved at all, not even by a
        // rounding error.
        Assert.Equal(held, rt.anchoredPosition.Y);
    }

    [Fact]
    public void A_critter_blinks_now_and_then_and_looks_out_the_rest_of_the_time()
    {
        using var f = new GameFixture();
        f.host.Step();
        // Any drawn critter will do; First throws if nothing on the title carries a Blink.
        Blink blink = Drawn(f.world).Select(g => g.GetComponent<Blink>()).First(b => b is not null)!;
        Image face = blink.GetComponent<Image>()!;
        int shut = 0;
        const int frames = 600;
        for (int i = 0; i < frames; i++)
        {
            f.host.Step();
            bool isShut = ReferenceEquals(face.sprite, blink.shut);
            // The face may only ever show one of its two sprites, so a third or missing one fails
            // on the frame it appears.
            Assert.True(isShut || ReferenceEquals(face.sprite, blink.open));
            shut += isShut ? 1 : 0;
        }

        // Ten seconds at 3.5 s a blink: two or three blinks of about eight frames each.
        Assert.InRange(shut, 10, 30);
    }

    /// <summary>
    /// Fails on the first drawn widget that breaks one of three rules. Everything must lie on the
    /// canvas, with half a unit allowed for rounding. Text must also fit its own box. Text and
    /// buttons must keep 40 units from each edge, so on a canvas 1000 wide they stay between 40 and
    /// 960, while a backdrop may reach the edge.
    /// </summary>
    private static void AssertInsideTheCanvas(World world)
    {
        Vector2 canvas = world.UI.canvasSize;
        foreach (Graphic g in Drawn(world))
        {
            Rect r = g.rectTransform.GetCanvasRect();
            bool inside = r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= canvas.X + 0.5f && r.yMax <= canvas.Y + 0.5f;
            Assert.True(inside, $"'{g.gameObject.name}' at {r} leaves the {canvas} canvas");
            if (g is Text text)
            {
                // Words fit their box on the lines they wrap to, so nothing spills onto its neighbours.
                Vector2 used = text.layoutSize;
                Assert.True(used.X <= r.width + 0.5f && used.Y <= r.height + 0.5f, $"'{text.text}' needs {used} but has {r.size}");
            }

            if (g is Text || g.GetComponent<Button>() is not null)
            {
                // Words and controls keep a margin from the edges.
                Assert.True(r.xMin >= 40f && r.xMax <= canvas.X - 40f && r.yMin >= 40f && r.yMax <= canvas.Y - 40f, $"'{g.gameObject.name}' at {r} is too close to the edge");
            }
        }
    }

    // The screen's own widgets: the world-space bars over the street's monsters are not part of a screen's layout.
    private static Graphic[] Drawn(World world) =>
        world.UI.PrepareDraw().ToArray().Where(d => d.canvas.renderMode == CanvasRenderMode.ScreenSpace).Select(d => d.graphic).ToArray();

    /// <summary>
    /// Looks only at components on the drawn objects themselves, not on their parents or children.
    /// It throws if nothing drawn has that type and name.
    /// </summary>
    private static T Named<T>(World world, string name)
        where T : Component => Drawn(world).Select(g => g.GetComponent<T>()).First(c => c is not null && c.gameObject.name == name)!;

    /// <summary>
    /// The texts come in drawing order, which the offline overlay test relies on, and those of
    /// hidden objects are left out.
    /// </summary>
    private static string[] Texts(World world) => Drawn(world).OfType<Text>().Select(t => t.text).ToArray();
}
