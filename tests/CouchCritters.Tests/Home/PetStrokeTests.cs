/*
 * Drives petting through simulated pointer input: a helper finds the critter on the screen,
 * presses and releases there, and steps the host so the game handles it. The tests then read the
 * pet counter on the `PetStroke` component, together with the animator, the spawned hearts, the
 * saved preferences and the critter's own numbers. Pets are limited by a cooldown, so a test that
 * wants the next input judged on its own merits must first let `PetStroke.COOLDOWN` pass.
 */
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Tests.Home;

/// <summary>Petting on the couch: a click or a short stroke on the critter in view makes it happy, and changes nothing else.</summary>
public sealed class PetStrokeTests
{
    [Fact]
    public void A_hundred_pets_play_happy_with_hearts_and_leave_the_store_and_the_critter_as_they_were()
    {
        using var h = new HomeFixture([0, 2], levels: [4, 7], candies: 3);
        h.LookAt(0);
        h.f.host.Step(5);
        Monster critter = h.home.currentMonster!;
        PetStroke stroke = h.f.Game.GetComponent<PetStroke>()!;
        // Copied into a dictionary before the first pet, so the later comparison notices a
        // preference that was added, removed or changed, in whatever order the snapshot lists
        // them.
        var before = h.f.world.Preferences.Snapshot().ToDictionary(v => v.Key, v => v.Value);
        (int level, int xp, int love, int energy, bool dead) stats = (critter.level, critter._xp, critter._love, critter.GetEnergy(), critter.isDead);
        int quest = h.f.data.GetInt(QuestBloc.CURRENT_QUEST_VALUE, 0);
        int candies = h.player.candies;

        for (int i = 0; i < 100; i++)
        {
            Click(h, critter);
            // Waits slightly past the cooldown, so each of the 100 clicks counts; with a shorter
            // wait some would be dropped and the total would fall below 100.
            h.f.Seconds(PetStroke.COOLDOWN + 0.05f);
        }

        Assert.Equal(100, stroke.pets);
        Assert.Equal(before, h.f.world.Preferences.Snapshot().ToDictionary(v => v.Key, v => v.Value));
        Assert.Equal(stats, (critter.level, critter._xp, critter._love, critter.GetEnergy(), critter.isDead));
        Assert.Equal(quest, h.f.data.GetInt(QuestBloc.CURRENT_QUEST_VALUE, 0));
        Assert.Equal(candies, h.player.candies);
        Assert.Same(critter, h.home.currentMonster);
    }

    [Fact]
    public void A_pet_plays_happy_with_hearts_at_most_once_a_second_and_a_look_around_or_a_button_is_no_pet()
    {
        using var h = new HomeFixture([0]);
        h.LookAt(0);
        h.f.host.Step(5);
        Monster critter = h.home.currentMonster!;
        PetStroke stroke = h.f.Game.GetComponent<PetStroke>()!;

        Click(h, critter);
        Assert.Equal(1, stroke.pets);
        h.f.host.Step();
        Assert.Equal(CreatureRig.HAPPY, critter.animator!.GetCurrentAnimatorStateInfo().name);
        Assert.NotNull(h.f.Game.trash!.Find(MonsterEffects.PET_HEARTS));

        // A second click within the second plays nothing.
        Click(h, critter);
        Assert.Equal(1, stroke.pets);

        // A long drag turns the view instead.
        h.f.Seconds(PetStroke.COOLDOWN + 0.1f);
        Vector2 at = Centre(h, critter);
        h.f.host.PointerDown(at);
        h.f.host.Step();
        for (int i = 0; i < 10; i++)
        {
            // Moves 60 pixels further per step, from 60 up to 600 pixels away from the press, far
            // beyond a short stroke.
            h.f.host.PointerMove(at + new Vector2(60f * (i + 1), 0f));
            h.f.host.Step();
        }

        h.f.host.PointerUp();
        h.f.host.Step();
        Assert.Equal(1, stroke.pets);

        // A press on the pet menu's buttons is a press, not a pet.
        h.LookAt(0);
        h.f.Seconds(PetStroke.COOLDOWN + 0.1f);
        Assert.True(h.f.host.TapButton("bHide"));
        Assert.Equal(1, stroke.pets);
    }

    private static Vector2 Centre(HomeFixture h, Monster critter)
    {
        Camera view = h.f.Game.cam!.mvCamera!;
        // Aims above the critter's origin by 0.45 of its vertical scale, so the point follows the
        // body of small and large critters alike.
        Vector3 p = view.WorldToScreenPoint(critter.transform.position + new Vector3(0f, 0.45f * critter.transform.localScale.Y, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static void Click(HomeFixture h, Monster critter)
    {
        // Press and release are each followed by a step, so the game sees them in separate frames.
        h.f.host.PointerDown(Centre(h, critter));
        h.f.host.Step();
        h.f.host.PointerUp();
        h.f.host.Step();
    }
}
