using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Home;

namespace CouchCritters.Scenes;

/// <summary>
/// Scenes for pictures of the home, on the real game: "pet" plays with three monsters on the couch and looks
/// at the middle one with its pet menu open; "training" then opens the gauge and lands three hits in a row;
/// "home-lost" looks away from the couch, where the edge arrow shows the way back; "home-candy" throws a candy.
/// They write a small team into the store they run on (a store of their own, in memory).
/// </summary>
public sealed class PetStage : MVBehaviour
{
    public const string PET = "pet";
    public const string TRAINING = "training";
    public const string LOST = "home-lost";
    public const string CANDY = "home-candy";
    public const string OUT = "home-out";
    public const string REVIVE = "home-revive";
    public const string TIRED = "training-tired";
    public const string BACK = "home-back";

    /// <summary>The team of the pictures: three species that look different side by side.</summary>
    public static readonly int[] Team = [0, 8, 16];

    private float _clock;
    private int _step;

    public bool training { get; set; }

    public bool lookAway { get; set; }

    public bool candy { get; set; }

    public bool goOut { get; set; }

    /// <summary>The middle monster lies knocked out, waiting for its revive.</summary>
    public bool knockedOut { get; set; }

    /// <summary>The stages' scene names, and whether each goes on to train.</summary>
    public static readonly (string scene, int mode)[] Scenes = [(PET, 0), (TRAINING, 1), (LOST, 2), (CANDY, 3), (OUT, 4), (REVIVE, 5), (TIRED, 6), (BACK, 7), ("pet-hearts", 8)];

    /// <summary>The trained monster is nearly out of energy: its last hit runs it out.</summary>
    public bool tired { get; set; }

    /// <summary>Out of the door and straight back home along the path.</summary>
    public bool goBack { get; set; }

    /// <summary>The name the petted critter of the "pet-hearts" picture carries.</summary>
    public const string PET_NAME = "Biscuit";

    /// <summary>Adds the stage to a game scene just built.</summary>
    public static void Build(World world, int mode)
    {
        using BuildScope scope = world.BeginBuild();
        var stage = new GameObject(world, "PetStage");
        PetStage s = stage.AddComponent<PetStage>();
        s.training = mode is 1 or 6;
        s.tired = mode == 6;
        s.goBack = mode == 7;
        s.lookAway = mode == 2;
        s.candy = mode == 3;
        s.goOut = mode is 4 or 7;
        s.knockedOut = mode == 5;
        s.petting = mode == 8;
    }

    /// <summary>Pets the critter in view, named, so its hearts rise over the ring with its name.</summary>
    public bool petting { get; set; }

    protected override void Awake()
    {
        base.Awake();
        DataManager? data = dataManager;
        if (data is null)
        {
            return;
        }

        data.SetArray(Player.MONSTER_TEAM, Team);
        data.SetInt(Player.CANDIES, 7);
        data.SetFloat(Player.ADOPT, 0f);
        for (int i = 0; i < Team.Length; i++)
        {
            string index = Team[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            data.SetInt(Monster.MONSTER_LEVEL + index, 3 + (i * 2));
            data.SetBool(index + Monster.DEAD, false);
        }
    }

    protected override void Update()
    {
        _clock += gameObject.world.Time.deltaTime;
        switch (_step)
        {
            case 0 when _clock > 1.2f:
                if (game is { } g)
                {
                    g.state = Game.States.Playing;
                }

                LookAtMiddle();
                if (lookAway && this.player != null)
                {
                    Vector3 a = this.player!.transform.localEulerAngles;
                    this.player!.transform.localEulerAngles = new Vector3(0f, a.Y + 110f, 0f);
                }

                _step = 1;
                break;
            case 1 when candy && _clock > 2.2f:
                if (game?.menuPet is MenuPet menu && menu.bCandy != null)
                {
                    menu.bCandy!.Press();
                }

                _step = 6;
                break;
            case 1 when goOut && _clock > 2.2f:
                if (game?.menuPet is MenuPet outMenu && outMenu.bGoOut != null)
                {
                    outMenu.bGoOut!.Press();
                }

                _step = goBack ? 7 : 6;
                break;
            case 7 when _clock > 7f:
                // The picture is of the landing: a critter met on the way waits for the book, not on top of the couch.
                if (game?.GetComponent<CouchCritters.Collection.CollectionBook>() is { } book)
                {
                    for (int due = book.PageDue(); due >= 0; due = book.PageDue())
                    {
                        book.PageShown(due);
                    }
                }

                this.player?.stateManager?.outState?.GoHome();
                _step = 6;
                break;
            case 1 when petting && _clock > 2.0f:
                if (game?.GetComponent<PetStroke>() is { } stroke && this.player?.stateManager?.homeState?.currentMonster is { } petted)
                {
                    Nicknames.Set(dataManager!, petted.index, PET_NAME);
                    stroke.Pet(petted);
                }

                _step = 6;
                break;
            case 1 when training && _clock > 2.2f:
                if (tired && this.player?.stateManager?.homeState?.currentMonster is { } worn)
                {
                    while (worn.GetEnergy() > 7)
                    {
                        worn.Training(0);
                    }
                }

                PressTraining();
                _step = 2;
                break;
            case 2 or 3 or 4 when _clock > 2.6f + ((_step - 2) * 0.8f):
                HitInCentre();
                _step++;
                break;
            case 5 when _clock > 5.2f:
                // Hold the caption for the picture.
                if (game?.menuPet is MenuPet pet && pet.trainingJauge?.combos is { } text)
                {
                    Tweens.Kill(text);
                    Color c = text.color;
                    text.color = new Color(c.r, c.g, c.b, 1f);
                }

                _step = 6;
                break;
            default:
                break;
        }
    }

    /// <summary>Turns the player's view onto <paramref name="monster"/>'s middle, within the home's pitch limits.</summary>
    public static void Face(Player player, Monster monster) =>
        player.transform.localEulerAngles = PlayerHomeState.AnglesToward(player, monster);

    // The monster in the middle of the row: the couch fills from its middle seat outwards.
    private void LookAtMiddle()
    {
        if (this.player == null || this.player!.monsters.Count == 0)
        {
            return;
        }

        List<Monster> team = this.player!.monsters;
        Vector3 centre = Vector3.Zero;
        for (int i = 0; i < team.Count; i++)
        {
            centre += team[i].transform.position;
        }

        centre /= team.Count;
        Monster middle = team[0];
        for (int i = 1; i < team.Count; i++)
        {
            if (Vector3.Distance(team[i].transform.position, centre) < Vector3.Distance(middle.transform.position, centre))
            {
                middle = team[i];
            }
        }

        Face(this.player!, middle);
        if (knockedOut)
        {
            middle.isDead = true;
        }
    }

    private void PressTraining()
    {
        if (game?.menuPet is MenuPet pet && pet.bTraining != null)
        {
            pet.bTraining!.Press();
        }
    }

    private void HitInCentre()
    {
        if (game?.menuPet is not MenuPet pet || pet.trainingJauge is not { } gauge || gauge.arrow is null)
        {
            return;
        }

        Tweens.Kill(gauge.arrow);
        Vector3 p = gauge.arrow.localPosition;
        gauge.arrow.localPosition = new Vector3(0f, p.Y, p.Z);
        pet.bTraining?.Press();
    }
}
