using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>The victory menu: next goes back home. The state machine only ever hides it.</summary>
public sealed class MenuWin : AMenu
{
    public Button? bNext { get; set; }

    public void OnNext() => HubMenus.GoHome(this);

    protected override void Start() => bNext?.onClick.AddListener(OnNext);
}
