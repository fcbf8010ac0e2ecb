using CouchCritters.Core;
using CouchCritters.Services;

namespace CouchCritters.Monsters;

/// <summary>The fight screens' delayed interstitial requests.</summary>
public static class FightAds
{
    public const string FIGHT_PLACEMENT = "game_yxn";
    public const string FIGHT_END_PLACEMENT = "game_js";
    public const float DELAY = 1f;

    /// <summary>
    /// Asks for the interstitial <paramref name="placement"/> one second from now. The wait belongs to the game
    /// controller when there is one, so a menu hidden in the meantime does not cancel it.
    /// </summary>
    public static void RequestLater(MVBehaviour from, string placement)
    {
        EngineObject owner = from.game != null ? from.game! : from;
        Tweens.Sequence(owner).AppendInterval(DELAY).AppendCallback(() => Singleton<AdControl>.Instance.ShowIntAd(placement));
    }
}
