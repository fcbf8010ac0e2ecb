using CouchCritters.Core;
using CouchCritters.Monsters;

namespace CouchCritters.Home;

/// <summary>An adoption button: the species' portrait in a medallion of its colour, its name and its egg.</summary>
public sealed class ButtonMonster : MVBehaviour
{
    public Image? image { get; set; }

    /// <summary>The frame around the portrait, in the species' colour.</summary>
    public Graphic? outline { get; set; }

    public Button? button { get; set; }

    /// <summary>The egg it hatches from, in the species' colour.</summary>
    public Image? egg { get; set; }

    /// <summary>The species' name beside the portrait.</summary>
    public Text? tName { get; set; }

    /// <summary>The entry this button offers.</summary>
    public MonsterAdopt? entry { get; private set; }

    public void Setup(MonsterAdopt monster)
    {
        entry = monster;
        if (image != null)
        {
            image!.sprite = monster.image;
        }

        if (outline != null)
        {
            outline!.color = monster.color;
        }

        if (egg != null)
        {
            egg!.color = monster.color;
        }

        if (tName != null)
        {
            tName!.text = monster.name;
        }
    }
}
