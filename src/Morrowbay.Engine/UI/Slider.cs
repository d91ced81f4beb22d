namespace Morrowbay.Engine.UI;

/// <summary>
/// A horizontal slider: a press on it and a drag along its rectangle set <see cref="Value"/>
/// between the limits (rounded with <see cref="WholeNumbers"/>), raising <see cref="ValueChanged"/>
/// when it changes.
/// </summary>
public sealed class Slider : Widget
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            SetValue(_value, notify: false);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            SetValue(_value, notify: false);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            SetValue(_value, notify: false);
        }
    }

    public bool Interactable { get; set; } = true;

    public Color TrackColor { get; set; } = new(0.2f, 0.25f, 0.35f, 1f);

    public Color FillColor { get; set; } = new(0.3f, 0.7f, 1f, 1f);

    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f) * (_max - _min);
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    /// <summary>The value under a pointer at screen x (the rectangle's left edge is the minimum).</summary>
    internal void SetFromPointer(float screenX)
    {
        var rect = ScreenRect;
        if (rect.Width <= 0)
            return;
        NormalizedValue = (screenX - rect.X) / rect.Width;
    }

    private void SetValue(float value, bool notify)
    {
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        float v = Math.Clamp(float.IsFinite(value) ? value : _min, lo, hi);
        if (_wholeNumbers)
        {
            v = MathF.Round(v);
            // Rounding may step just past a limit that is not a whole number.
            if (v < lo && MathF.Ceiling(lo) <= hi)
                v = MathF.Ceiling(lo);
            else if (v > hi && MathF.Floor(hi) >= lo)
                v = MathF.Floor(hi);
        }
        if (v == _value)
            return;
        _value = v;
        if (notify)
        {
            try
            {
                ValueChanged?.Invoke(v);
            }
            catch (Exception e)
            {
                Platform.Log.Exception(e, $"value change of {this}");
            }
        }
    }
}
