using CouchCritters.Core;

namespace CouchCritters.Home;

/// <summary>The street's head-up menu as the home's menus see it: the adoption button and the box and shop panels it opens.</summary>
public interface IHomeHud
{
    GameObject gameObject { get; }

    AMenu? menuBox { get; set; }

    AMenu? menuArticle { get; set; }

    /// <summary>What the adoption button's long press resets.</summary>
    Action? resetAdoption { get; set; }

    void Display();

    void Hide();

    void HideAdoptButton();

    void RefreshAdoption(float value);

    void DeactivateMenuBox();
}
