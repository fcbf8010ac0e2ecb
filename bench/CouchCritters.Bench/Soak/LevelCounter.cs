/*
 * Tallies the log lines written during a soak run and keeps a few of them as samples. Write does
 * the counting as lines arrive; SoakFigures reads lastDecision while the run goes on and the other
 * totals after it.
 */
namespace CouchCritters.Bench;

/// <summary>Counts log lines by level, and the faults among the errors (a component step or a listener that threw).</summary>
internal sealed class LevelCounter : ILogSink
{
    public long info { get; private set; }

    public long warnings { get; private set; }

    public long errors { get; private set; }

    public long exceptions { get; private set; }

    public long autoplay { get; private set; }

    /// <summary>The bot's last decision, to tell what a slow frame was doing.</summary>
    public string lastDecision { get; private set; } = string.Empty;

    public List<string> firstErrors { get; } = [];

    public List<string> firstWarnings { get; } = [];

    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Error:
                errors++;
                // Such a line raises both counters, so exceptions is a share of errors and the two
                // must not be added up.
                if (message.Contains("Exception", StringComparison.Ordinal))
                {
                    exceptions++;
                }

                Keep(firstErrors, message);
                break;
            case LogLevel.Warning:
                warnings++;
                Keep(firstWarnings, message);
                break;
            // Levels other than Error and Warning count as info, and the bot's own lines count in
            // autoplay as well.
            default:
                info++;
                if (message.StartsWith(CouchCritters.Autoplay.AutoPlayer.PREFIX, StringComparison.Ordinal))
                {
                    autoplay++;
                    lastDecision = message;
                }

                break;
        }
    }

    public void Dispose()
    {
    }

    /// <summary>
    /// Holds 8 entries of up to 400 characters, so a fault repeated each frame cannot swell the
    /// managed memory being measured.
    /// </summary>
    private static void Keep(List<string> list, string message)
    {
        if (list.Count < 8)
        {
            list.Add(message.Length > 400 ? message[..400] : message);
        }
    }
}
