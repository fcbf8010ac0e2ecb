using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;

namespace CouchCritters.Home;

/// <summary>
/// The evolution scene on the adoption stage: the monster and its evolved form pulse in grey, the old one
/// shrinks away, the new one takes its colours back and grows, and after a pause it sits where the old one sat.
/// The saved team holds the new form from the first moment.
/// </summary>
public sealed partial class MenuAdopt : IEvolutionStage
{
    public const float EVOLVE_PULSES_AT = 0.35f;
    public const float EVOLVE_COLOUR_DURATION = 0.5f;
    public const float EVOLVE_GROW_DURATION = 0.75f;
    public const float EVOLVE_SHRINK_DURATION = 0.75f;
    public const float EVOLVE_PAUSE = 3f;

    /// <summary>From the start to the new monster on the couch: the pulses' lead-in, six 0.35-s pulses, the pause.</summary>
    public const float EVOLUTION_LENGTH = EVOLVE_PULSES_AT + (6 * 0.35f) + EVOLVE_PAUSE;

    /// <summary>The evolution scene is playing.</summary>
    public bool isEvolving { get; private set; }

    /// <summary>Evolves <paramref name="monster"/> into the next species of the catalogue; nothing happens when the catalogue has none.</summary>
    public void EvolutionScene(Monster monster)
    {
        MonsterAdopt? next = Find(monster.index + 1);
        if (next?.monster is not { } template || spot == null || isEvolving)
        {
            Log.Error($"{gameObject.name}: {monster.gameObject.name} cannot evolve: {(isEvolving ? "an evolution is playing" : $"no species {monster.index + 1} to evolve into")}");
            return;
        }

        isEvolving = true;
        Transform? couch = monster.transform.parent;
        int couchIndex = couch == null ? -1 : couch!.GetSiblingIndex();
        this.player?.ClearState();

        ActivateScene();
        this.PlaySound(Clips.EVOLUTION_MOMENT, 1f);
        monster.Deselect();
        monster.statsBar?.Deactivate();
        Tweens.Kill(monster.transform);
        Transform stage = spot!;
        monster.transform.SetParent(stage, true);
        monster.transform.SetPositionAndRotation(stage.position, stage.rotation);

        Monster? evolved = Instantiate(template, stage.position, stage.rotation, stage).GetComponent<Monster>();
        if (evolved is null)
        {
            Log.Error($"{gameObject.name}: the template of species {next.index} has no monster");
            isEvolving = false;
            return;
        }

        evolved.transform.localScale = Vector3.Zero;
        evolved.isEnemy = false;
        evolved.level = monster.level;
        Nicknames.Carry(dataManager, monster.index, next.index);
        evolved.statsBar?.Deactivate();
        string nick = Nicknames.Of(dataManager, monster);
        Caption(Texts.Format(gameObject.world, "{0} is evolving!", nick.Length > 0 ? nick : Find(monster.index)?.name ?? Texts.T(gameObject.world, "Your critter")));
        InvokeCallback(EVOLVE_PULSES_AT, () => Pulse(monster, evolved, couchIndex), false);

        this.player?.LoseMonster(monster);
        this.player?.AddMonsterToTeam(evolved);
        QuestEvents.Raise(game, "Evolution");
        this.PlaySound(Clips.SELECT);
    }

    /// <summary>The end of the scene: the new monster on the old one's couch place, the game back to play.</summary>
    public void EndEvolutionScene(Monster monster, Monster newMonster, int couchIndex)
    {
        this.player?.BackToHome();

        this.player?.PlaceMonsterOnCouch(newMonster, couchIndex);
        this.PlaySound(Clips.EVOLUTION_SUCCESS, 1f);
        effectEvolve?.Stop();
        SetGameCamera(true);
        if (game is { } g)
        {
            g.state = Game.States.Playing;

            // The head-up menu was put away for the scene; the state was already Playing, so bring it back here.
            g.hud?.Display();
        }

        isEvolving = false;
        Reset();
        gameObject.SetActive(false);
        if (monster != null)
        {
            Destroy(monster.gameObject);
        }
    }

    // Both pulse in grey: the old one shrinks away after, the new one takes its colours back.
    private void Pulse(Monster old, Monster evolved, int couchIndex)
    {
        effectEvolve?.Play();
        Transform o = old.transform;
        old.EvolveAnimation(() => o.TweenScale(0f, EVOLVE_SHRINK_DURATION), o.localScale.Length() * 0.1f);
        List<Color> colors = evolved.GetColors();
        evolved.EvolveAnimation(() => Reveal(old, evolved, couchIndex, colors), 1f);
    }

    private void Reveal(Monster old, Monster evolved, int couchIndex, List<Color> colors)
    {
        int k = 0;
        for (int r = 0; r < evolved.meshes.Length; r++)
        {
            if (evolved.meshes[r] == null)
            {
                continue;
            }

            Material[] materials = evolved.meshes[r].materials;
            for (int m = 0; m < materials.Length && k < colors.Count; m++, k++)
            {
                materials[m].TweenColor(colors[k], EVOLVE_COLOUR_DURATION);
            }
        }

        evolved.transform.TweenScale(1f, EVOLVE_GROW_DURATION).OnComplete(() => effectEvolveExplode?.Play());
        evolved.AttackAnimation();
        this.PlaySound(Clips.Cry(evolved.index), this.CryPitch());
        if (Find(evolved.index) is { } entry)
        {
            Caption(entry.name + "!");
        }

        InvokeCallback(EVOLVE_PAUSE, () => EndEvolutionScene(old, evolved, couchIndex), false);
    }
}
