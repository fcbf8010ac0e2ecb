/*
 * Checks that the screen title follows what the player currently sees. The first test moves
 * between the menus and lets a frame pass before each reading, and the second uses StreetKit to
 * walk out and start a fight.
 */
using CouchCritters.Core;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Core;

public sealed class ScreenTitleTests
{
    [Fact]
    public void The_title_follows_the_title_menu_the_settings_the_house_and_a_defeat()
    {
        using var f = new GameFixture();
        f.host.Step(2);
        Assert.Equal("CouchCritters – Title", f.world.Screen.title);

        f.facade.settingManager!.Show();
        f.host.Step();
        Assert.Equal("CouchCritters – Settings", f.world.Screen.title);
        Assert.True(f.host.TapButton("bClose"));
        f.host.Step();
        // Closing the panel brings back the title of the menu beneath it.
        Assert.Equal("CouchCritters – Title", f.world.Screen.title);

        f.Game.state = Game.States.Playing;
        f.host.Step();
        // The names differ from the states: Playing is titled Home, while the Home state is titled
        // Title.
        Assert.Equal("CouchCritters – Home", f.world.Screen.title);
        f.Game.menuQuests!.Display();
        f.host.Step();
        Assert.Equal("CouchCritters – Quests", f.world.Screen.title);
        f.Game.menuQuests.Hide();
        f.host.Step();
        Assert.Equal("CouchCritters – Home", f.world.Screen.title);

        f.Game.Lose();
        f.host.Step();
        Assert.Equal("CouchCritters – Knocked out", f.world.Screen.title);
    }

    [Fact]
    public void The_street_keeps_its_name_through_the_lead_in_until_the_fight_begins()
    {
        using var k = new StreetKit();
        k.WalkOut();
        Assert.Equal("CouchCritters – Street", k.f.world.Screen.title);

        k.FreezeTrainers();
        k.Face(k.Nearest(), 6f);
        k.host.StepSeconds(1.2f);
        Assert.True(k.host.TapButton("bFight"));
        k.host.Step();
        // No player state is active during the lead-in, yet the title has to stay at Street.
        Assert.Null(k.states.currentState);
        Assert.Equal("CouchCritters – Street", k.f.world.Screen.title);

        // Waits for the fight state itself, so the test does not depend on how long the lead-in
        // lasts.
        k.host.RunUntil(() => k.states.currentState == k.states.fightState, 2000);
        k.host.Step();
        Assert.Equal("CouchCritters – Fight", k.f.world.Screen.title);
    }
}
