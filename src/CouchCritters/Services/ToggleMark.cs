using CouchCritters.Ui.Painting;
using CouchCritters.Ui;

namespace CouchCritters.Services;

/// <summary>
/// A settings toggle's shape cues: its feature icon (struck through when off) and a switch whose knob sits
/// right with a tick when on, left with a cross when off. The row's text and tint are the panel's own.
/// </summary>
public sealed class ToggleMark : Component
{
    public const float KNOB_TRAVEL = 44f;

    public string feature { get; set; } = string.Empty;

    public Image? icon { get; set; }

    public Image? track { get; set; }

    public RectTransform? knob { get; set; }

    public Image? knobMark { get; set; }

    /// <summary>The state last shown.</summary>
    public bool on { get; private set; } = true;

    public void ShowState(bool value)
    {
        on = value;
        if (icon is not null)
        {
            icon.sprite = Icons.ForToggle(feature, value);
        }

        if (track is not null)
        {
            track.color = value ? Widgets.Calm : Widgets.Stone;
        }

        if (knob is not null)
        {
            knob.anchoredPosition = new Vector2(value ? KNOB_TRAVEL : -KNOB_TRAVEL, 0f);
        }

        if (knobMark is not null)
        {
            knobMark.sprite = value ? Icons.Check : Icons.Close;
        }
    }
}
