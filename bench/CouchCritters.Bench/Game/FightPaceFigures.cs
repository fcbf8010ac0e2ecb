using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Scenes;
using CouchCritters.Services;

namespace CouchCritters.Bench;

/// <summary>
/// How long a duel lasts for the player: game seconds (unscaled, as the player waits them) from the encounter's
/// fight button to the reward card, over a seeded set of duels on the first street, at the written pace and at
/// the fast fight speed. The same seeds give the same duels at both speeds.
/// </summary>
internal sealed class FightPaceFigures : IBenchFigures
{
    private const int DUELS = 7;
    private const int MAX_FRAMES = 60 * 240;

    public string set => "game";

    public void Run(BenchReport report)
    {
        report.Figure("fight_s_median_1x", MedianSeconds(fast: false), "s");
        report.Figure("fight_s_median_2x", MedianSeconds(fast: true), "s");
    }

    private static double MedianSeconds(bool fast)
    {
        var seconds = new double[DUELS];
        for (int i = 0; i < DUELS; i++)
        {
            seconds[i] = DuelSeconds(seed: i + 1, fast);
        }

        Array.Sort(seconds);
        return seconds[DUELS / 2];
    }

    // A level-8 critter against a level-6 one, attacking on every turn.
    private static double DuelSeconds(int seed, bool fast)
    {
        var options = new GameOptions(contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        using var host = new HeadlessHost(seed: seed);
        GameScenes.Register(host.world, options);
        PictureScenes.Register(host.world);
        host.LoadScene(FightShowcase.WON_SCENE);
        FightShowcase? showcase = null;
        host.RunUntil(
            () =>
            {
                showcase ??= EngineObject.FindObjectOfType<FightShowcase>();
                if (showcase is not null)
                {
                    showcase.enemyLevel = 6;

                    // The scene plays on a store of its own, made with it: the choice goes there.
                    host.world.Preferences.SetInt(MVDataManager.FIGHTSPEED + "1", fast ? 1 : 0);
                }

                return showcase is not null && showcase.fightAccepted;
            },
            MAX_FRAMES);
        double start = host.world.Time.unscaledTimeAsDouble;
        FightEndReveal? card = null;
        host.RunUntil(
            () =>
            {
                card ??= EngineObject.FindObjectOfType<FightEndReveal>(includeInactive: true);
                return card is not null && card.gameObject.activeInHierarchy && card.cardShown;
            },
            MAX_FRAMES);
        return host.world.Time.unscaledTimeAsDouble - start;
    }
}
