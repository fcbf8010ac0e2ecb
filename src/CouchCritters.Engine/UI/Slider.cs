using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (0 and 1 by default) shown by stretching
/// <see cref="fillRect"/> and moving <see cref="handleRect"/> along its parent; pressing or dragging sets the
/// value while interactable.
/// </summary>
public sealed class Slider : UISelectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fill;
    private RectTransform? _handle;

    public Slider()
    {
        onValueChanged = new EngineEvent<float>(this);
    }

    /// <summary>Runs with the new value whenever it changes through <see cref="value"/> or the pointer.</summary>
    public EngineEvent<float> onValueChanged { get; }

    public float minValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public SliderDirection direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShowValue();
        }
    }

    /// <summary>The value, kept between the bounds.</summary>
    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float normalizedValue
    {
        get => _max == _min ? 0f : Mathf.Clamp01((_value - _min) / (_max - _min));
        set => this.value = _min + ((_max - _min) * Mathf.Clamp01(value));
    }

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public RectTransform? fillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            ShowValue();
        }
    }

    /// <summary>Moved along its parent to the value; optional.</summary>
    public RectTransform? handleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            ShowValue();
        }
    }

    /// <summary>Sets the value without running the listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    internal override void OnPointerPress(Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    internal override void OnPointerDrag(Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    /// <summary>Shows the value and the tint.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        if (!interactable)
        {
            return;
        }

        RectTransform area = _fill?.parentRect ?? _handle?.parentRect ?? rectTransform;
        Vector2 n = area.CanvasToNormalized(canvasPoint);
        normalizedValue = _direction switch
        {
            SliderDirection.RightToLeft => 1f - n.X,
            SliderDirection.BottomToTop => n.Y,
            SliderDirection.TopToBottom => 1f - n.Y,
            _ => n.X,
        };
    }

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        if (_wholeNumbers)
        {
            v = MathF.Round(v);
        }

        bool changed = v != _value;
        _value = v;
        ShowValue();
        if (changed && notify)
        {
            onValueChanged.Invoke(v);
        }
    }

    private void ShowValue()
    {
        float n = normalizedValue;
        bool vertical = _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reversed = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fill is not null)
        {
            float lo = reversed ? 1f - n : 0f;
            float hi = reversed ? 1f : n;
            _fill.anchorMin = vertical ? new Vector2(0f, lo) : new Vector2(lo, 0f);
            _fill.anchorMax = vertical ? new Vector2(1f, hi) : new Vector2(hi, 1f);
        }

        if (_handle is not null)
        {
            float at = reversed ? 1f - n : n;
            _handle.anchorMin = vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            _handle.anchorMax = vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }
}
