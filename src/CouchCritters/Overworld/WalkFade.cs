using CouchCritters.Core;
using CouchCritters.Ui;

namespace CouchCritters.Overworld;

/// <summary>
/// A short dip of the view when the walk home starts at the street end of the path: the jump there reads as a
/// step on the way, not a cut.
/// </summary>
public sealed class WalkFade : MVBehaviour
{
    public const float DOWN = 0.12f;
    public const float UP = 0.4f;
    public const float DEPTH = 0.8f;

    public Image? veil { get; set; }

    public static WalkFade Build(GameObject parent)
    {
        GameObject root = Widgets.Full(parent, "WalkFade");
        WalkFade fade = root.AddComponent<WalkFade>();
        Image veil = Widgets.Fill(root, Widgets.Ink.WithAlpha(0f));
        veil.raycastTarget = false;
        fade.veil = veil;
        return fade;
    }

    public void Play()
    {
        if (veil == null)
        {
            return;
        }

        Image v = veil!;
        Tweens.Kill(v);
        v.color = v.color.WithAlpha(DEPTH);
        v.TweenFade(0f, UP).SetDelay(DOWN);
    }
}
