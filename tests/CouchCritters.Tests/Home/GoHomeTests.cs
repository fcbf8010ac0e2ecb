/*
 * Walks a player out of the house with a monster and back, and checks the counters of the go-home
 * menu. Two MenuGoHome instances lead home, one in the head-up display and one shown as a prompt,
 * and the same walk is run with each. State changes in the player take time, so the test waits for
 * each walk before reading currentState.
 */
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;
using CouchCritters.Ui;

namespace CouchCritters.Tests.Home;

/// <summary>Out in the street with a monster, and back home through either go-home control.</summary>
public sealed class GoHomeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_go_home_button_walks_the_player_home_where_the_monster_sits_back_on_its_couch(bool doorPrompt)
    {
        using var h = new HomeFixture([0, 8]);
        h.LookAt(1);
        Monster walker = h.Team(1);
        // The couch place is remembered before leaving, to compare with the monster's parent after
        // the tap.
        Transform spot = walker.transform.parent!;
        h.Press("bGoOut");
        h.f.Seconds(4.1f);
        PlayerStateManager states = h.player.stateManager!;
        Assert.Same(states.outState, states.currentState);

        var hud = (MenuGoHome)h.f.Game.menuGame!.buttonHome!;
        var prompt = (MenuGoHome)h.f.Game.menuGoHome!;
        Assert.True(hud.gameObject.activeInHierarchy);
        int raised = 0;
        MenuGoHome used = doorPrompt ? prompt : hud;
        used.onGoHome += () => raised++;
        if (doorPrompt)
        {
            prompt.Display();
            h.f.host.Step();
        }

        // Both menus have their own bHome, so the tap is aimed at the chosen one's position rather
        // than at a button name.
        h.f.host.Tap(used.bHome!.rectTransform.GetScreenCenter());
        Assert.Equal(1, raised);
        Assert.False(used.bHome.gameObject.activeSelf);
        Assert.False(prompt.gameObject.activeSelf);
        // During the walk home no player state is active, but the monster has already been put
        // back under its couch place. The home state begins only after both durations have passed.
        Assert.Null(states.currentState);
        Assert.Same(spot, walker.transform.parent);
        Assert.Equal(MonsterState.None, walker.state);

        h.f.Seconds(PlayerOutState.GO_HOME_DURATION + PlayerOutState.HOME_SPOT_DURATION + 0.2f);
        Assert.Same(states.homeState, states.currentState);
        Assert.False(hud.gameObject.activeSelf);

        // The next walk out finds the head-up button pressable again.
        h.LookAt(1);
        h.Press("bGoOut");
        h.f.Seconds(4.1f);
        Assert.True(hud.gameObject.activeInHierarchy);
        Assert.True(hud.bHome!.gameObject.activeSelf);
    }

    [Fact]
    public void Its_counters_follow_the_player_but_their_rows_stay_out_of_sight()
    {
        using var f = new GameFixture();
        f.host.Step();
        MenuGoHome menu;
        GameObject money;
        // The menu and its labels are created and linked inside one build scope. Each label gets
        // its own row as parent, so a hidden row can be told from a hidden label.
        using (f.world.BeginBuild())
        {
            GameObject root = Widgets.Full(f.Game.menuGame!.transform.parent!.gameObject, "GoHomeWithCounters");
            menu = root.AddComponent<MenuGoHome>();
            money = Widgets.Box(root, "Money", Vector2.Zero, new Vector2(200f, 80f));
            menu.money = money;
            menu.tMoney = Widgets.Label(Widgets.Box(root, "MoneyRow", Vector2.Zero, new Vector2(200f, 80f)), "tMoney", "", Vector2.Zero, new Vector2(200f, 80f), 40f, Color.white);
            menu.tShields = Widgets.Label(Widgets.Box(root, "ShieldsRow", Vector2.Zero, new Vector2(200f, 80f)), "tShields", "", Vector2.Zero, new Vector2(200f, 80f), 40f, Color.white);
        }

        Player p = f.Game.player!;
        p.money = 120;
        p.shields = 2;
        menu.Display();

        Assert.Equal("120", menu.tMoney!.text);
        Assert.Equal("2", menu.tShields!.text);
        Assert.False(money.activeSelf);
        Assert.False(menu.tMoney.transform.parent!.gameObject.activeSelf);
        Assert.False(menu.tShields.transform.parent!.gameObject.activeSelf);

        // Display is not called again, so the new text shows that the menu follows the player's
        // value even while its row is hidden.
        p.shields = 5;
        Assert.Equal("5", menu.tShields.text);
    }
}
