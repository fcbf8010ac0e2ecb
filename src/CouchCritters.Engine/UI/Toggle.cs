namespace CouchCritters.Engine;

/// <summary>An on/off control: a tap flips <see cref="isOn"/>; <see cref="graphic"/> shows while on, <see cref="offGraphic"/> while off.</summary>
public sealed class Toggle : UISelectable
{
    private bool _isOn = true;
    private Graphic? _graphic;
    private Graphic? _offGraphic;

    public Toggle()
    {
        onValueChanged = new EngineEvent<bool>(this);
    }

    /// <summary>Runs with the new state whenever it changes through <see cref="isOn"/> or a tap.</summary>
    public EngineEvent<bool> onValueChanged { get; }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Shown while on (a check mark, a "sound on" icon).</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    /// <summary>Shown while off; optional.</summary>
    public Graphic? offGraphic
    {
        get => _offGraphic;
        set
        {
            _offGraphic = value;
            ShowState();
        }
    }

    /// <summary>Sets the state without running the listeners (loading settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    internal override void OnPointerClick() => isOn = !_isOn;

    /// <summary>Shows the state's graphic and the tint.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        ShowState();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowState()
    {
        if (_graphic is not null)
        {
            _graphic.enabled = _isOn;
        }

        if (_offGraphic is not null)
        {
            _offGraphic.enabled = !_isOn;
        }
    }
}
