/*
 * Checks the translation tables and the code that reads them. One test compares the English and
 * French JSON files directly, without a game; others switch the language on a running fixture and
 * read the numbers and labels that result. The last one tests the pseudo-language as a plain
 * string function. Slot is shared by the table and pseudo-language tests to make sure that
 * placeholders survive translation.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using CouchCritters.Core;
using CouchCritters.Services;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Services;

public sealed partial class TranslationTableTests
{
    private static Dictionary<string, string> Table(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "I18n", language + ".json")))!;

    /// <summary>
    /// Matches bare placeholders such as {0}; one with a format part, such as {0:N1}, would not be
    /// found.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Slot();

    [Fact]
    public void French_translates_every_English_key_and_keeps_its_slots()
    {
        Dictionary<string, string> en = Table("en");
        Dictionary<string, string> fr = Table("fr");
        // Faults are gathered and reported together, so one run lists all the keys to mend.
        var faults = new List<string>();
        foreach ((string key, string text) in en)
        {
            if (!fr.TryGetValue(key, out string? french) || french.Length == 0)
            {
                faults.Add($"'{key}' has no French text");
                continue;
            }

            // Sorting lets French reorder the slots, and duplicates are kept: {1} before {0}
            // passes, but {0} used twice where English has it once fails.
            string[] want = Slot().Matches(text).Select(m => m.Value).Order().ToArray();
            string[] got = Slot().Matches(french).Select(m => m.Value).Order().ToArray();
            if (!want.SequenceEqual(got))
            {
                faults.Add($"'{key}': French slots {string.Join(",", got)} differ from {string.Join(",", want)}");
            }
        }

        // The loop above walks only English keys, so keys found only in French need this second
        // pass.
        faults.AddRange(fr.Keys.Where(k => !en.ContainsKey(k)).Select(k => $"'{k}' is French only"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("en", 1234L, 2.5, "1,234", "2.5")]
    [InlineData("fr", 1234L, 2.5, "1\u00a0234", "2,5")]
    [InlineData("en", 1234567L, 1234.25, "1,234,567", "1,234.3")]
    [InlineData("fr", -987L, 0.04, "-987", "0,0")]
    public void Numbers_are_written_the_language_s_way(string language, long whole, double real, string wantWhole, string wantReal)
    {
        using var f = new GameFixture();
        f.facade.i18nManager!.SetLanguage(language);
        Assert.Equal(wantWhole, Texts.Number(f.world, whole));
        Assert.Equal(wantReal, Texts.Number(f.world, real, 1));
    }

    [Fact]
    public void The_language_button_shows_with_two_tables_and_switches_the_shown_labels_at_once()
    {
        using var f = new GameFixture();
        SettingManager settings = f.facade.settingManager!;
        settings.Show();
        f.host.Step();
        Assert.True(settings.bLang!.gameObject.activeSelf);
        Assert.Equal("en", f.facade.i18nManager!.currentLanguage);
        // The label is fetched before the switch, so its later text shows that the existing label
        // was changed in place.
        Text close = settings.bClose!.GetComponentInChildren<Text>()!;
        Assert.Equal("Close", close.text);

        Assert.True(f.host.TapButton("bLang"));
        f.host.Step();

        Assert.Equal("fr", f.facade.i18nManager.currentLanguage);
        // "en" is the fallback here, so "fr" can only come from the stored choice.
        Assert.Equal("fr", f.facade.dataManager!.GetLanguage("en"));
        Assert.Equal("Fermer", close.text);
        Assert.Equal("Langue: Français", settings.bLang.GetComponentInChildren<Text>()!.text);
        Assert.StartsWith("Effets sonores: ", settings.bSoundEffect!.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void A_second_facade_that_removes_itself_leaves_the_first_one_s_tables_speaking()
    {
        using var f = new GameFixture(withGame: false);
        f.facade.i18nManager!.SetLanguage("fr");
        ServicesBuilder.Build(f.world, new MVConfig());
        // Gives the second facade a frame to remove itself; lookups through the world must still
        // speak French afterwards.
        f.host.Step();
        Assert.Equal("Fermer", Texts.T(f.world, "Close"));
        Assert.Equal("1\u00a0234", Texts.Number(f.world, 1234));
    }

    [Theory]
    [InlineData("Play")]
    [InlineData("{0} won!")]
    [InlineData("Quit the game?")]
    public void The_pseudo_language_frames_accents_and_lengthens_and_keeps_slots(string english)
    {
        string pseudo = PseudoLanguage.Of(english);
        Assert.Equal(PseudoLanguage.OPEN, pseudo[0]);
        Assert.Equal(PseudoLanguage.CLOSE, pseudo[^1]);
        // The extra length stands in for longer languages: "Play" has 4 letters, and 4 × 1.3 is
        // 5.2, so its result needs at least 6 characters.
        Assert.True(pseudo.Length >= english.Length * 1.3f, pseudo);
        Assert.Equal(Slot().Matches(english).Count, Slot().Matches(pseudo).Count);
        Assert.DoesNotContain('a', pseudo.Replace("{0}", string.Empty));
        Assert.All(pseudo, c => Assert.True(c < 384 || c == '«' || c == '»', $"'{c}' is not in the game's font"));
    }
}
