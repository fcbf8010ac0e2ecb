using CouchCritters.Core;
using CouchCritters.Services;

namespace CouchCritters.Shared;

/// <summary>What the hub menus share: a screen change passes through the interstitial request first.</summary>
internal static class HubMenus
{
    public static void GoHome(MVBehaviour menu)
    {
        Game? g = menu.game;
        ThroughInterstitial(menu, () =>
        {
            if (g is not null)
            {
                g.state = Game.States.Home;
            }
        });
    }

    /// <summary>Asks the ads facade for its break and goes on in its callback (at once without a facade).</summary>
    public static void ThroughInterstitial(MVBehaviour menu, Action then)
    {
        if (menu.mvManager?.adsManager is { } ads)
        {
            ads.ShowInterstitial(then, -1f, false);
        }
        else
        {
            then();
        }
    }
}
