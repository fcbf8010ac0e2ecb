using CouchCritters.Collection;
using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Scenes;

/// <summary>
/// Plays a map for its pictures: a small team on the couch, the stored level that picks map
/// <see cref="number"/>, play from the title; on the street, the monster in view is taken out for a walk and,
/// once out, the view turns from the far end of the street a little towards the houses across the road (and, for
/// the cleared street, every trainer is beaten and the player steps on a little).
/// </summary>
public sealed class MapStage : MVBehaviour
{
    /// <summary>How far from the colosseum towards the houses across the road the street picture turns.</summary>
    public const float STREET_TURN = 55f;

    public const float PLAY_AT = 1.2f;
    public const float GO_OUT_AT = 2.2f;

    private float _clock;
    private int _step;

    public int number { get; set; }

    public bool street { get; set; }

    /// <summary>Once out, every trainer of the street is beaten and gone.</summary>
    public bool cleared { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (dataManager is not { } data)
        {
            return;
        }

        data.SetArray(Player.MONSTER_TEAM, PetStage.Team);
        data.SetInt(DataManager.LEVEL, number + 1);
        data.SetInt(Player.CANDIES, 7);
        data.SetFloat(Player.ADOPT, 0f);
        for (int i = 0; i < PetStage.Team.Length; i++)
        {
            data.SetInt(Monster.MONSTER_LEVEL + PetStage.Team[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 3 + (i * 2));
        }
    }

    protected override void Update()
    {
        _clock += gameObject.world.Time.deltaTime;

        // The street's picture is the street: a first meeting's species page is closed as a player would.
        if (_step == 3 && street && game?.menuHome is MenuHome home && home.menuCollection is MenuCollection book
            && book.page is { } page && page != null && page.gameObject.activeInHierarchy)
        {
            page.Hide();
        }

        switch (_step)
        {
            case 0 when _clock > PLAY_AT:
                if (game is { } g)
                {
                    g.state = Game.States.Playing;
                }

                _step = street ? 1 : 3;
                break;
            case 1 when _clock > GO_OUT_AT - 0.5f:
                // The monster in the middle of the couch, so its pet menu offers the walk.
                if (this.player is { } p && p != null && p.monsters.Count > 0)
                {
                    PetStage.Face(p, p.monsters[0]);
                }

                _step = 4;
                break;
            case 4 when _clock > GO_OUT_AT:
                if (game?.menuPet is MenuPet menu && menu.bGoOut != null)
                {
                    menu.bGoOut!.Press();
                }

                _step = 2;
                break;
            case 2 when this.player?.stateManager is { } states && states.currentState != null && states.currentState == states.outState:
                TurnTowardsTown(this.player!);
                if (cleared && game?.map is { } m && m != null)
                {
                    foreach (Duo d in m.StreetTrainers())
                    {
                        d.isAlive = false;
                        d.gameObject.SetActive(false);
                    }

                    // A few steps down the street, clear of the door, so the arrow shows the way back to it.
                    Transform me = this.player!.transform;
                    me.position += 5f * Vector3.Normalize(new Vector3(me.forward.X, 0f, me.forward.Z));
                }

                _step = 3;
                break;
            default:
                break;
        }
    }

    // Down the street rather than straight at the house across the road: from the end of the walk, towards the
    // colosseum, but never more than a little off the way the walk came.
    private void TurnTowardsTown(Player p)
    {
        if (game?.map is not { } map || map == null || map.colosseumSpot == null)
        {
            return;
        }

        Vector3 toward = map.colosseumSpot!.position - p.transform.position;
        float heading = p.transform.eulerAngles.Y;
        float yaw = MapGeometry.YawOf(new Vector2(toward.X, toward.Z));
        float off = Mathf.DeltaAngle(heading, yaw);
        p.transform.localEulerAngles = new Vector3(PlayerOutState.X_ROTATION, heading + Math.Clamp(off, -STREET_TURN, STREET_TURN), 0f);
    }
}
