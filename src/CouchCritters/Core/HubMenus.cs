namespace CouchCritters.Core;

/// <summary>What the hub menus share: a screen change passes through the interstitial request first.</summary>
internal static class HubMenus
{
    public static void GoHome(MVBehaviour menu)
    {
        Game? g = menu.game;
        void Home()
        {
            if (g is not null)
            {
                g.state = Game.States.Home;
            }
        }

        if (menu.mvManager?.adsManager is { } ads)
        {
            ads.ShowInterstitial(Home, -1f, false);
        }
        else
        {
            Home();
        }
    }
}
