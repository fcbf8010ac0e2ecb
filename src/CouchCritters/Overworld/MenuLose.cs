using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>The defeat menu: retry goes back home.</summary>
public sealed class MenuLose : AMenu
{
    public Button? bRetry { get; set; }

    public void OnRetry() => HubMenus.GoHome(this);

    protected override void Start() => bRetry?.onClick.AddListener(OnRetry);
}
