using System.Diagnostics;
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Scenes;

namespace CouchCritters.Bench;

/// <summary>
/// What a frame of a duel costs: the fight scene (the whole game, both monsters on their spots with their stats
/// bars) played through, the player's move taken as soon as the menu offers it (the special whenever it is
/// ready, else the attack), so the sample holds the attacks, the specials and their effects as well as the
/// waits; duels are started afresh until enough frames are in. Beside it the quiet wait for the player's turn
/// alone, and its garbage per frame.
/// </summary>
internal sealed class FightFigures : IBenchFigures
{
    private const int SampledFrames = 7200;

    // A duel whose menu has not come back for this long is over (won, lost or on its end card).
    private const int FramesWithoutTurn = 15 * 60;

    public string set => "game";

    public void Run(BenchReport report)
    {
        QuietWait(report);
        Duelling(report);
    }

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(seed: 1);
        GameScenes.Register(host.world, new GameOptions(contentRoot: Path.Combine(AppContext.BaseDirectory, "content")));
        PictureScenes.Register(host.world);
        return host;
    }

    private static void Duelling(BenchReport report)
    {
        using HeadlessHost host = Host();

        // One duel unsampled first, so the compiler has settled on the code of every move.
        var warm = new Duels(host);
        while (warm.fights < 2)
        {
            warm.Step();
        }

        var duels = new Duels(host);
        var samples = new double[SampledFrames];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = duels.Step();
        }

        Array.Sort(samples);
        report.Figure("fight_frame_ns", samples[samples.Length / 2], "ns");
        report.Figure("fight_frame_ns_p99", samples[(int)(samples.Length * 0.99)], "ns");
        report.Figure("fight_frame_ns_max", samples[^1], "ns");
        report.Figure("fight_sample_attacks", duels.attacks, "moves");
        report.Figure("fight_sample_specials", duels.specials, "moves");
        report.Figure("fight_sample_duels", duels.fights, "duels");
    }

    // The quiet wait for the player's move, past the entry's effects and sounds, and its garbage.
    private static void QuietWait(BenchReport report)
    {
        using HeadlessHost host = Host();
        Duels.Open(host);
        host.Step(5 * 60);
        Measure.WarmUp(() => host.Step(1));
        report.Figure("fight_wait_frame_ns", Measure.MedianNanoseconds(() => host.Step(1), runs: 601), "ns");
        report.Figure("alloc_bytes_per_frame_fight", Measure.AllocatedBytesPerCall(() => host.Step(1), calls: 600), "bytes");
    }

    /// <summary>Duels played one after another, a frame at a time, the move pressed as the menu offers it.</summary>
    private sealed class Duels(HeadlessHost host)
    {
        private MenuFight? _menu;
        private int _sinceTurn;

        public int attacks { get; private set; }

        public int specials { get; private set; }

        public int fights { get; private set; }

        public static MenuFight Open(HeadlessHost host)
        {
            host.LoadScene(FightShowcase.SCENE);
            MenuFight? menu = null;
            host.RunUntil(() => (menu ??= EngineObject.FindObjectOfType<MenuFight>(includeInactive: true)) is { } m && Offers(m), 60 * 20);
            return menu!;
        }

        /// <summary>Presses the move on offer, if any, then steps one frame; returns that frame's wall time in ns.</summary>
        public double Step()
        {
            if (_menu is null || _sinceTurn > FramesWithoutTurn)
            {
                _menu = Open(host);
                _sinceTurn = 0;
                fights++;
            }

            if (Offers(_menu))
            {
                // A special not ready yet is refused and leaves the menu open: then the attack.
                _menu.bSpecial?.onClick.Invoke();
                if (_menu.bAttack is { interactable: true } attack)
                {
                    attack.onClick.Invoke();
                    attacks++;
                }
                else
                {
                    specials++;
                }

                _sinceTurn = 0;
            }
            else
            {
                _sinceTurn++;
            }

            long t0 = Stopwatch.GetTimestamp();
            host.Step(1);
            return Stopwatch.GetElapsedTime(t0).TotalNanoseconds;
        }

        private static bool Offers(MenuFight menu) => menu != null && menu.gameObject.activeInHierarchy && menu.bAttack is { interactable: true };
    }
}
