using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Base of the interface controls (button, toggle, slider): the interactable flag and a colour tint per state
/// (normal, highlighted on hover, pressed, disabled) applied to the target graphic, by default the graphic on
/// the same object. A press on any raycast graphic of the control's subtree belongs to the nearest control
/// above it; the click fires on release over the same control.
/// </summary>
public abstract class UISelectable : Behaviour
{
    private bool _interactable = true;
    private Graphic? _target;
    private ColorBlock _colors = ColorBlock.defaultColorBlock;

    /// <summary>A control that is not interactable shows its disabled state and ignores presses.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                ApplyState();
            }
        }
    }

    /// <summary>The graphic that shows the state tint; the graphic on this object when none is set.</summary>
    public Graphic? targetGraphic
    {
        get => _target ?? GetComponent<Graphic>();
        set
        {
            Graphic? old = targetGraphic;
            _target = value;
            if (old is not null && old != targetGraphic)
            {
                ClearTint(old);
            }

            ApplyState();
        }
    }

    /// <summary>The tint per state.</summary>
    public ColorBlock colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ApplyState();
        }
    }

    /// <summary>The state the control shows now.</summary>
    public SelectionState currentState
    {
        get
        {
            if (!_interactable)
            {
                return SelectionState.Disabled;
            }

            UISystem ui = gameObject.world.UI;
            if (ui.hoveredControl == this)
            {
                return ui.pressedControl == this ? SelectionState.Pressed : SelectionState.Highlighted;
            }

            return SelectionState.Normal;
        }
    }

    /// <summary>The rect of the control's object.</summary>
    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>Runs when a press lands on the control (canvas units).</summary>
    internal virtual void OnPointerPress(Vector2 canvasPoint)
    {
    }

    /// <summary>Runs every frame the press that started on the control is held.</summary>
    internal virtual void OnPointerDrag(Vector2 canvasPoint)
    {
    }

    /// <summary>Runs when a press that started on the control is released over it while interactable.</summary>
    internal virtual void OnPointerClick()
    {
    }

    /// <summary>Puts the current state's tint on the target graphic.</summary>
    internal void ApplyState()
    {
        if (_destroyed)
        {
            return;
        }

        Graphic? g = targetGraphic;
        if (g is null)
        {
            return;
        }

        SelectionState s = isActiveAndEnabled ? currentState : SelectionState.Normal;
        g.tint = isActiveAndEnabled ? _colors.For(s) : Color.white;
        g.selectionState = s;
    }

    /// <summary>Shows the control's state as soon as it is enabled.</summary>
    protected override void OnEnable() => ApplyState();

    /// <summary>Drops hover and press, and takes the tint off the target graphic.</summary>
    protected override void OnDisable()
    {
        gameObject.world.UI.Forget(this);
        Graphic? g = targetGraphic;
        if (g is not null)
        {
            ClearTint(g);
        }
    }

    private static void ClearTint(Graphic g)
    {
        g.tint = Color.white;
        g.selectionState = SelectionState.Normal;
    }
}
