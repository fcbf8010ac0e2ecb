using CouchCritters.Services;

namespace CouchCritters.Core;

/// <summary>The defeat menu: retry goes back home.</summary>
public sealed class MenuLose : AMenu
{
    public void OnRetry() => HubMenus.GoHome(this);
}
