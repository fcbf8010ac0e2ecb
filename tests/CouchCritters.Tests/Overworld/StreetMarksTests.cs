/*
 * Exercises the badge over a street trainer and the two events that take it away: the end of his
 * fight and a challenge from the player. Both tests walk the player out, freeze the trainers, step
 * the host and read the badge of the nearest duo.
 */
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

/// <summary>What tells a trainer to fight from a passer-by: the badge over his head with his critter's level.</summary>
public sealed class StreetMarksTests
{
    [Fact]
    public void A_fightable_trainer_wears_a_badge_with_his_critters_level_and_a_beaten_one_loses_it()
    {
        using var k = new StreetKit();
        k.WalkOut();
        k.FreezeTrainers();
        k.host.Step(2);
        Duo duo = k.Nearest();
        // The true argument searches inactive objects too, so a hidden badge is still found and
        // the test can read its showing flag.
        TrainerBadge badge = duo.GetComponentInChildren<TrainerBadge>(true)!;
        Assert.True(badge.showing);
        Assert.Equal("Lv " + duo.monster!.level.ToString(System.Globalization.CultureInfo.InvariantCulture), badge.level!.text);

        duo.EndFight(false);
        k.host.Step();
        Assert.False(badge.showing);

        // Bystanders carry no mark at all.
        PNJ[] bystanders = k.map.GetComponentsInChildren<PNJ>(true);
        // Assert.All passes on an empty list, so the bystanders must be shown to exist before the
        // next check means anything.
        Assert.NotEmpty(bystanders);
        Assert.All(bystanders, b => Assert.Null(b.GetComponentInChildren<TrainerBadge>(true)));
    }

    [Fact]
    public void The_badge_steps_aside_for_the_alert_when_the_trainer_is_challenged()
    {
        using var k = new StreetKit();
        k.WalkOut();
        k.FreezeTrainers();
        Duo duo = k.Nearest();
        k.Face(duo, 6f);
        k.host.Step(2);
        TrainerBadge badge = duo.GetComponentInChildren<TrainerBadge>(true)!;
        Assert.True(badge.showing);

        Assert.True(k.host.TapButton("bFight"));
        k.host.Step();
        Assert.True(duo.warning!.gameObject.activeSelf);
        Assert.False(badge.showing);
    }
}
