using CouchCritters.Services;
using CouchCritters.Ui;

namespace CouchCritters.Content;

/// <summary>The launch screen: the game's name over the day sky, a critter bouncing on the hill, and a bar that fills while the game loads.</summary>
internal static class LaunchScreen
{
    /// <summary>Builds the screen under <paramref name="root"/>; returns its loading line.</summary>
    public static Text Build(GameObject root)
    {
        Widgets.Canvas(root, 0);
        GameObject screen = Widgets.Full(root, "Sky");
        GameObject backdrop = Backdrop.Build(screen, critters: false);
        Backdrop.Peeker(backdrop, "CritterSunny", Backdrop.Sunny, new Vector2(0f, 760f), 420f, 0f);
        backdrop.transform.GetChild(backdrop.transform.childCount - 1).SetSiblingIndex(backdrop.transform.childCount - 2);

        Logo.Build(screen, new Vector2(0f, 420f), 1.05f);
        Text loading = Widgets.Label(screen, "tLoading", "Loading…", new Vector2(0f, -1010f), new Vector2(900f, 120f), 76f, Color.white);
        loading.outlineWidth = 10f;

        GameObject track = Widgets.Box(screen, "LoadingTrack", new Vector2(0f, -1150f), new Vector2(760f, 80f));
        Widgets.Fill(track, Widgets.Cream, 40f, 10f).raycastTarget = false;
        GameObject bar = Widgets.Box(track, "LoadingBar", Vector2.Zero, new Vector2(736f, 56f));
        Image fill = Widgets.Fill(bar, Widgets.Play, 28f);
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.TweenFillAmount(1f, Enter.DELAY).SetEase(Ease.OutQuad);
        return loading;
    }
}
