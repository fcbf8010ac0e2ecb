namespace CouchCritters.Core;

/// <summary>
/// What the kernel asks of the services facade, which lives with the services: the game's start and end, the
/// message interval, the log switch and the controller's timed advertisements.
/// </summary>
public interface IServicesFacade
{
    /// <summary>Seconds between two in-feed messages until the remote parameters say otherwise.</summary>
    const float DEFAULT_MESSAGE_PARAM = 60f;

    float messageParam { get; }

    /// <summary>The log category the configuration switches on.</summary>
    int activeLogs { get; }

    void OnGameStarted(int level);

    void OnGameFinished(bool levelComplete, float score);

    void ShowBanner();

    void ShowIntAd(string placement);

    void ShowMessageAd(string placement, int x, int y);

    void ShowButtonMessageAd(string placement);
}
