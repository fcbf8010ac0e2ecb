using CouchCritters.Core;

namespace CouchCritters.Monsters;

/// <summary>
/// The ultimate charge overlay: charges fly up from the bottom of the screen for a few seconds and every one
/// tapped adds a twentieth to the special's intensity; twenty fill the gauge and show the "perfect" badge.
/// </summary>
public sealed class MenuUltimate : AMenu
{
    public const float FORCE_UP = 150000f;
    public const float FORCE_SIDE = 10000f;
    public const int CHARGES = 21;
    public const float LAUNCH_SPREAD = 2.5f;
    public const float CHARGES_FOR_FULL = 20f;

    public Template? chargeTemplate { get; set; }

    /// <summary>Container of the overlay's effects; emptied when it closes.</summary>
    public Transform? trash { get; set; }

    public Slider? sJauge { get; set; }

    public Image? iPerfect { get; set; }

    /// <summary>The gauge's fill image.</summary>
    public Image? iJauge { get; set; }

    private int _charge;

    public int charges => _charge;

    public override void Display()
    {
        base.Display();
        if (iPerfect != null)
        {
            iPerfect!.enabled = false;
            iPerfect.transform.localScale = Vector3.One;
            iPerfect.color = Color.white;
        }

        _charge = 0;
        if (sJauge != null)
        {
            sJauge!.value = 0f;
        }

        if (iJauge != null)
        {
            Tweens.Kill(iJauge!);
            iJauge.color = Color.white;
        }

        RandomGenerator random = gameObject.world.Random;
        for (int i = 0; i < CHARGES; i++)
        {
            InvokeCallback(random.Range(0f, LAUNCH_SPREAD), GenerateCharges, false);
        }
    }

    public override void Hide()
    {
        if (iJauge != null)
        {
            iJauge!.TweenFade(0f, 1f);
        }

        InvokeCallback(1f, Close, false);
    }

    /// <summary>A tapped charge: a twentieth more on the gauge; the full gauge shows its badge.</summary>
    public void AddCharge()
    {
        _charge++;
        if (sJauge == null)
        {
            return;
        }

        sJauge!.value += 1f / CHARGES_FOR_FULL;
        if (sJauge.value >= 1f - 1e-4f && iPerfect != null && !iPerfect!.enabled)
        {
            sJauge.value = 1f;
            iPerfect.enabled = true;
            iPerfect.TweenFade(0f, 1f);
            iPerfect.transform.TweenScale(2f, 0.75f);
        }
    }

    /// <summary>The intensity the charges bought: one twentieth each.</summary>
    public float GetCharge() => _charge / CHARGES_FOR_FULL;

    /// <summary>Launches one charge from below the bottom edge, up and a little to one side.</summary>
    public void GenerateCharges()
    {
        if (chargeTemplate is null)
        {
            return;
        }

        RandomGenerator random = gameObject.world.Random;
        GameObject charge = Instantiate(chargeTemplate, transform);
        RectTransform rect = RectTransform.Of(charge);
        rect.anchorMin = new Vector2(0.5f, 0f);
        rect.anchorMax = new Vector2(0.5f, 0f);
        rect.anchoredPosition = new Vector2(random.Range(-400, 400), -100f);
        ChargeBody? body = charge.GetComponent<ChargeBody>();
        body?.AddForce((FORCE_UP * Vector2.UnitY) + (FORCE_SIDE * Vector2.UnitX * random.Range(-1f, 1f)));
    }

    private void Close()
    {
        if (trash != null)
        {
            Transform t = trash!;
            for (int i = t.childCount - 1; i >= 0; i--)
            {
                Destroy(t.GetChild(i).gameObject);
            }
        }

        gameObject.SetActive(false);
    }
}
