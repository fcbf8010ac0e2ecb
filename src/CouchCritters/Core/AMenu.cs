namespace CouchCritters.Core;

/// <summary>Base of every menu: showing activates its object, hiding deactivates it.</summary>
public abstract class AMenu : MVBehaviour
{
    public virtual void Display() => gameObject.SetActive(true);

    public virtual void Hide() => gameObject.SetActive(false);
}
