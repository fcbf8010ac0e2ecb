using CouchCritters.Core;

namespace CouchCritters.Monsters;

/// <summary>One tappable charge of the ultimate overlay: a tap fills the gauge and pops the charge.</summary>
public sealed class UltimateCharge : Behaviour
{
    public const string EFFECT = "ChargeEffect";

    /// <summary>The charge's touch handler (its button calls it).</summary>
    public void Touch()
    {
        MenuUltimate? overlay = GetComponentInParent<MenuUltimate>();
        overlay?.AddCharge();
        Destruct();
    }

    /// <summary>A burst where the charge was, in the overlay's effect container, then the charge goes.</summary>
    public void Destruct()
    {
        MenuUltimate? overlay = GetComponentInParent<MenuUltimate>();
        Template? effect = GameServices.Of(gameObject.world).RESOURCESMANAGER?.GetFX(EFFECT);
        if (overlay != null && overlay!.trash != null && effect is not null)
        {
            GameObject burst = Instantiate(effect, overlay.trash);
            RectTransform at = RectTransform.Of(gameObject);
            RectTransform.Of(burst).anchoredPosition = overlay.trash!.GetComponent<RectTransform>()!.CanvasToLocal(at.GetCanvasRect().center);
        }

        Destroy(gameObject);
    }
}
