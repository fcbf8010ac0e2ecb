using CouchCritters.Autoplay;
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Overworld;

namespace CouchCritters.Tests.Support;

/// <summary>
/// The real game on the real content, played by the autoplay bot at a fixed step on a store of its own: a
/// premise can be written into the store before the first frame (a returning player's team, a level).
/// </summary>
internal sealed class BotRun : IDisposable
{
    /// <summary>
    /// A run on a fresh store, or (for a restart) on the store of an earlier run, played in
    /// <paramref name="profile"/>: the premise and <paramref name="store"/> are that profile's, and the bot picks it
    /// after Play. The first profile's store is then <see cref="firstStore"/>, left empty by the premise.
    /// </summary>
    public BotRun(int seed, Action<DataManager>? premise = null, MemoryPreferenceStore? store = null, int profile = 1)
    {
        this.store = store ?? new MemoryPreferenceStore();
        firstStore = profile == 1 ? this.store : new MemoryPreferenceStore();
        host = new HeadlessHost(seed: seed, preferences: firstStore);
        if (profile != 1)
        {
            var others = new IPreferenceStore[profile - 1];
            for (int i = 0; i < others.Length; i++)
            {
                others[i] = i == profile - 2 ? this.store : new MemoryPreferenceStore();
            }

            host.world.Profiles = new PreferenceProfiles(null, host.world.Log, firstStore, others);
        }

        GameScenes.Register(host.world, new GameOptions(contentRoot: GameFixture.ContentFolder));
        host.LoadScene(GameScenes.GAME);
        if (premise is not null)
        {
            // The premise is written where the profile keeps it, as that player left it.
            host.world.Preferences = this.store;
            premise(data);
            host.world.Preferences = firstStore;
        }

        bot = new AutoPlayer(host.world, seed) { profile = profile };
    }

    /// <summary>The store of the profile played.</summary>
    public MemoryPreferenceStore store { get; }

    /// <summary>The first profile's store (the same as <see cref="store"/> for a run in the first profile).</summary>
    public MemoryPreferenceStore firstStore { get; }

    public HeadlessHost host { get; }

    public AutoPlayer bot { get; }

    public GameServices services => GameServices.Of(host.world);

    public Game game => services.GAME!;

    public Player player => services.PLAYER!;

    public DataManager data => services.DATAMANAGER!;

    public Map map => game.map!;

    /// <summary>Whether the player stands at home on the couch side, in play.</summary>
    public bool atHome => game.state == Game.States.Playing && player.stateManager is { } s && s.currentState == s.homeState;

    /// <summary>Lets the bot play until <paramref name="done"/> holds; fails with its last decisions after <paramref name="minutes"/> of game time.</summary>
    public void PlayUntil(Func<bool> done, float minutes, string what)
    {
        float limit = bot.now + (minutes * 60f);
        while (!done())
        {
            if (bot.now > limit)
            {
                Assert.Fail($"{what}: not within {minutes} minutes of play ({bot.record}); last decisions:\n{LastDecisions(40)}");
            }

            bot.Drive(host.backend.input);
            host.Step();
        }
    }

    /// <summary>A run in another profile than the first leaves the first one without a team of its own.</summary>
    public void AssertOtherProfilesKept()
    {
        Assert.Same(store, host.world.Preferences);
        if (!ReferenceEquals(store, firstStore))
        {
            Assert.False(firstStore.HasKey(data.GetKey(Player.MONSTER_TEAM)), "the first profile got a team");
        }
    }

    public string LastDecisions(int count)
    {
        var lines = new List<string>();
        IReadOnlyList<(LogLevel level, string message)> all = host.world.Log.capture.lines;
        for (int i = all.Count - 1; i >= 0 && lines.Count < count; i--)
        {
            if (all[i].message.StartsWith(AutoPlayer.PREFIX, StringComparison.Ordinal))
            {
                lines.Insert(0, all[i].message);
            }
        }

        return string.Join('\n', lines);
    }

    /// <summary>Error lines of the run (a fault in a frame is logged as one).</summary>
    public List<string> Errors()
    {
        var errors = new List<string>();
        foreach ((LogLevel level, string message) in host.world.Log.capture.lines)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        return errors;
    }

    public void Dispose() => host.Dispose();
}
