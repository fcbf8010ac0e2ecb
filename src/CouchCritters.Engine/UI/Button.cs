namespace CouchCritters.Engine;

/// <summary>A control that runs its <see cref="onClick"/> listeners when tapped while interactable.</summary>
public sealed class Button : UISelectable
{
    public Button()
    {
        onClick = new EngineEvent(this);
    }

    /// <summary>Listeners run in the order added, during input processing of the frame the tap ends.</summary>
    public EngineEvent onClick { get; }

    /// <summary>
    /// The obvious button of its screen: Enter or Space presses it when the pointer is over no button, as
    /// long as a tap on its centre would reach it (so a panel drawn over it hides it from the keyboard too).
    /// </summary>
    public bool isDefault { get; set; }

    /// <summary>Clicks the button as a tap would; does nothing (and returns false) when it is inactive, not interactable or not on a live canvas.</summary>
    public bool Press()
    {
        if (!isActiveAndEnabled || !interactable || !UISystem.IsOnLiveCanvas(transform))
        {
            return false;
        }

        onClick.Invoke();
        return true;
    }

    internal override void OnPointerClick() => onClick.Invoke();
}
