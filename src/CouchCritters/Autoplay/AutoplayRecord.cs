namespace CouchCritters.Autoplay;

/// <summary>What the bot has done so far, counted as it did it (for the log's summary, the tests and the soak).</summary>
public sealed class AutoplayRecord
{
    public int adoptions { get; set; }

    public int candies { get; set; }

    public int trainingHits { get; set; }

    public int trainingMisses { get; set; }

    public int revives { get; set; }

    public int evolutions { get; set; }

    public int walksOut { get; set; }

    public int walksHome { get; set; }

    public int fights { get; set; }

    public int wins { get; set; }

    public int losses { get; set; }

    public int attacks { get; set; }

    public int specials { get; set; }

    public int cookies { get; set; }

    public int pickUps { get; set; }

    public int arenas { get; set; }

    public int boxes { get; set; }

    public int purchases { get; set; }

    public int quests { get; set; }

    /// <summary>Game-clock time of the last special attack pressed.</summary>
    public float lastSpecialAt { get; set; } = float.NegativeInfinity;

    /// <summary>Times the bot arrived at home on the couch side (after a walk home or a new start).</summary>
    public int homeArrivals { get; set; }

    /// <summary>Raised each time the bot arrives home, with the count so far.</summary>
    public event Action<int>? onHome;

    public void ArrivedHome()
    {
        homeArrivals++;
        onHome?.Invoke(homeArrivals);
    }

    public override string ToString() =>
        $"{adoptions} adoptions, {candies} candies, training {trainingHits} hits and {trainingMisses} misses, {revives} revives, " +
        $"{evolutions} evolutions, {walksOut} walks out, {walksHome} walks home, {fights} fights ({wins} won, {losses} lost; " +
        $"{attacks} attacks, {specials} specials, {cookies} cookies), {pickUps} pick-ups, {boxes} boxes, {purchases} purchases, " +
        $"{quests} quests, {arenas} arenas";
}
