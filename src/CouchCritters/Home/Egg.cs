using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;

namespace CouchCritters.Home;

/// <summary>
/// The egg on the adoption stage. It takes the species' colour; its own hatching animation ends in
/// <see cref="Explode"/>: the shell bursts into pieces, the monster grows in, cries, and two seconds later joins
/// the team on the couch.
/// </summary>
public sealed class Egg : MVBehaviour
{
    /// <summary>The renderer that is the whole shell; it goes when the egg breaks.</summary>
    public const int WHOLE_SHELL = 8;

    public const float GROW_DURATION = 0.75f;
    public const float COUCH_DELAY = 2f;

    /// <summary>How long the view takes to turn to the new monster on the couch.</summary>
    public const float TURN_DURATION = 0.8f;

    /// <summary>The broken shell pieces, hidden until the egg breaks.</summary>
    public GameObject? fractures { get; set; }

    /// <summary>The tinted renderers of the egg: the pieces, then at <see cref="WHOLE_SHELL"/> the whole shell.</summary>
    public MeshRenderer[] meshes { get; set; } = [];

    public GameObject? legendaryHorns { get; set; }

    /// <summary>The speckles on the shell, in a shade that stands out from the species' colour.</summary>
    public MeshRenderer[] spots { get; set; } = [];

    /// <summary>A burst of confetti as the shell gives way.</summary>
    public ParticleSystem? hatchBurst { get; set; }

    /// <summary>The template to hatch.</summary>
    public Template? _monster { get; private set; }

    /// <summary>Where the monster is created.</summary>
    public Transform? spot { get; private set; }

    /// <summary>The hatched monster, once the egg has broken.</summary>
    public GameObject? hatched { get; private set; }

    public void SetMonster(MonsterAdopt monster, Transform spot, bool isLegendary)
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            Material? m = meshes[i] == null ? null : meshes[i].material;
            if (m is not null)
            {
                m.color = monster.color;
            }
        }

        Color speckle = Speckle(monster.color);
        for (int i = 0; i < spots.Length; i++)
        {
            Material? m = spots[i] == null ? null : spots[i].material;
            if (m is not null)
            {
                m.color = speckle;
            }
        }

        if (hatchBurst != null)
        {
            hatchBurst!.main.startColor = new ColorRange(monster.color, StageEffects.Gold);
        }

        _monster = monster.monster;
        this.spot = spot;
        if (isLegendary && legendaryHorns != null)
        {
            legendaryHorns!.SetActive(true);
        }
    }

    /// <summary>The hatching: called by the egg's animation when the shell gives way.</summary>
    public void Explode()
    {
        if (hatched != null)
        {
            return;
        }

        if (meshes.Length > WHOLE_SHELL && meshes[WHOLE_SHELL] != null)
        {
            meshes[WHOLE_SHELL].gameObject.SetActive(false);
        }

        if (fractures != null)
        {
            fractures!.SetActive(true);
            fractures.transform.SetParent(game?.trash, true);
            Vector3 centre = transform.position + new Vector3(0f, EggTemplate.RADII.Y, 0f);
            float floor = transform.position.Y + 0.04f;
            ShellPiece[] pieces = fractures.GetComponentsInChildren<ShellPiece>();
            for (int i = 0; i < pieces.Length; i++)
            {
                pieces[i].Burst(centre, floor, gameObject.world.Random);
            }
        }

        hatchBurst?.Play();
        this.PlaySound(Clips.EGGLOSION, 1f);
        this.PlaySound(Clips.NEW_MONSTER, 1f);
        if (_monster is null || spot == null)
        {
            Log.Error($"{gameObject.name}: nothing to hatch (no monster template or no spot)");
            return;
        }

        GameObject monster = Instantiate(_monster, spot!.position, spot.rotation, spot);
        hatched = monster;

        // Its stats bar comes with it onto the couch; on the stage only the monster shows.
        monster.GetComponent<Monster>()?.statsBar?.Deactivate();
        Transform t = monster.transform;
        t.localScale = Vector3.Zero;
        t.TweenScale(1f, GROW_DURATION).OnComplete(() => Greet(monster));
    }

    // Fully grown: its cry and a little cheer, then after a pause it goes to the couch.
    private void Greet(GameObject monster)
    {
        Monster? m = monster.GetComponent<Monster>();
        int index = m?.index ?? 0;
        if (game?.menuAdopt is { } menu && menu.Find(index) is { } entry)
        {
            menu.Caption(Texts.Format(gameObject.world, "Welcome, {0}!", entry.name));
        }

        this.PlaySound(Clips.Cry(index), this.CryPitch());
        monster.GetComponentInChildren<Animator>(true)?.SetTrigger("Attack");
        InvokeCallback(COUCH_DELAY, () => JoinTeam(monster), false);
    }

    private void JoinTeam(GameObject monster)
    {
        if (monster != null)
        {
            this.player?.Adopt(monster);
            PopOntoTheCouch(monster);
        }

        this.player?.BackToHome();

        Game? g = game;
        if (g?.fightMap != null)
        {
            g.fightMap!.RefreshDuos();
        }

        Camera? camera = this.cam?.mvCamera;
        if (camera != null)
        {
            camera!.enabled = true;
        }

        if (g is not null)
        {
            g.state = Game.States.Playing;
            (g.menuAdopt as MenuAdopt)?.MonsterAdopted();
        }

        Destroy(gameObject);
    }

    // On the couch it pops up from nothing, as the team does when the house is entered.
    private void PopOntoTheCouch(GameObject monster)
    {
        Monster? m = monster.GetComponent<Monster>();
        if (m is null || this.player is not { } p || !p.monsters.Contains(m))
        {
            return;
        }

        // The view turns to the newcomer, wherever on the couch it sits.
        Vector3 angles = p.AnglesToward(m);
        Transform t = monster.transform;
        t.localScale = Vector3.Zero;
        t.TweenScale(m.GetScale(), GROW_DURATION).OnComplete(m.Generate);
        p.transform.TweenRotate(angles, TURN_DURATION);
    }

    // Light speckles on a dark egg, darker ones on a pale egg.
    private static Color Speckle(Color c)
    {
        float luminance = (0.3f * c.r) + (0.59f * c.g) + (0.11f * c.b);
        return luminance > 0.78f ? Color.Lerp(c, Color.FromBytes(40, 50, 90), 0.3f) : Color.Lerp(c, Color.white, 0.72f);
    }
}
