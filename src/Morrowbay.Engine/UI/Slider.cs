namespace Morrowbay.Engine.UI;

/// <summary>A horizontal slider: dragging along its rectangle sets <see cref="Value"/> between the limits.</summary>
public sealed class Slider : Widget
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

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
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    private void SetValue(float value, bool notify)
    {
        float v = Math.Clamp(float.IsFinite(value) ? value : MinValue, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers)
            v = MathF.Round(v);
        if (v == _value)
            return;
        _value = v;
        if (notify)
            ValueChanged?.Invoke(v);
    }
}
