/*
 * Checks how an adoption button gets its portrait, both when the picture must still be painted and
 * when it already exists. No full game is built: a bare host, the content folder and one hand-made
 * button are enough. The content root is set before the species catalogue is asked for, since the
 * species come from it.
 */
using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Home;

/// <summary>A new offer's portraits are painted off the frame, and every button ends with its own.</summary>
public sealed class AdoptButtonPortraitTests
{
    [Fact]
    public void A_button_whose_portrait_was_never_painted_waits_a_few_frames_at_most_and_ends_with_that_portrait()
    {
        using var host = new HeadlessHost();
        GameServices.Of(host.world).options = new GameOptions(contentRoot: GameFixture.ContentFolder);
        SpeciesDefinition known = SpeciesCatalogue.Of(host.world)!.species[2];

        // A species no other test paints: its portrait is certainly not painted yet.
        var fresh = new SpeciesDefinition { index = known.index, name = "Unpainted " + Guid.NewGuid().ToString("N"), color = known.color, body = known.body };
        var entry = new MonsterAdopt(fresh, host.world);
        Assert.False(entry.imageReady);

        ButtonMonster button = Build(host);
        button.Setup(entry);
        Assert.True(button.waitsForPortrait);
        Assert.False(button.image!.enabled);

        // Three frames is the longest wait allowed. CreaturePortraits.Get is called only after it,
        // because Get itself paints a missing portrait and would hide a button that never received
        // one.
        host.Step(3);
        Assert.False(button.waitsForPortrait);
        Assert.True(button.image.enabled);
        Assert.Same(CreaturePortraits.Get(fresh), button.image.sprite);
    }

    [Fact]
    public void A_button_whose_portrait_is_painted_shows_it_at_once()
    {
        using var host = new HeadlessHost();
        GameServices.Of(host.world).options = new GameOptions(contentRoot: GameFixture.ContentFolder);
        SpeciesDefinition known = SpeciesCatalogue.Of(host.world)!.species[2];
        // Asking for the portrait first makes sure it is painted, so Setup can show it without a
        // single host step.
        Sprite painted = CreaturePortraits.Get(known);

        ButtonMonster button = Build(host);
        button.Setup(new MonsterAdopt(known, host.world));

        Assert.False(button.waitsForPortrait);
        Assert.Same(painted, button.image!.sprite);
        Assert.True(button.image.enabled);
    }

    /// <summary>
    /// The image sits on a child object and is linked by hand, which must happen before Setup
    /// because Setup switches it on or off.
    /// </summary>
    private static ButtonMonster Build(HeadlessHost host)
    {
        var go = new GameObject(host.world, "bMonster0");
        var picture = new GameObject(host.world, "Portrait");
        picture.transform.SetParent(go.transform, false);
        ButtonMonster button = go.AddComponent<ButtonMonster>();
        button.image = picture.AddComponent<Image>();
        return button;
    }
}
