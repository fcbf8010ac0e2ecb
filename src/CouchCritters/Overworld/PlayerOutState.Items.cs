using CouchCritters.Home;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>The out state's item prompts: a box or a shop article in view opens its own, every frame it stays there.</summary>
public partial class PlayerOutState
{
    partial void SelectItem(Selectable selectable)
    {
        MenuGame? hud = game?.menuGame;
        if (hud == null)
        {
            return;
        }

        if (selectable is Box box)
        {
            hud!.DeactivateMenuArticle();
            hud.ActivateMenuBox(box);
        }
        else if (selectable is Article article)
        {
            hud!.DeactivateMenuBox();
            hud.ActivateMenuArticle(article);
        }
    }
}
