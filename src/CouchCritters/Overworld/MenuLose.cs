using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>The defeat menu: the player's own critter asleep, and its button ("Go home") goes back home.</summary>
public sealed class MenuLose : AMenu
{
    public Button? bRetry { get; set; }

    /// <summary>The picture of the critter that was knocked out.</summary>
    public Image? iCritter { get; set; }

    public void OnRetry() => HubMenus.GoHome(this);

    public override void Display()
    {
        base.Display();
        Monster? mine = this.player?.selectedMonster;
        if (iCritter != null && mine != null && CreaturePortraits.Asleep(gameObject.world, mine!.index) is { } asleep)
        {
            iCritter!.sprite = asleep;
        }
    }

    protected override void Start() => bRetry?.onClick.AddListener(OnRetry);
}
