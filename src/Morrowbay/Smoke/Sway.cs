using Morrowbay.Engine;
using Morrowbay.Engine.UI;

namespace Morrowbay.Smoke;

/// <summary>Moves a value to and fro: the fill of a bar and the position of a scroll view, to show both drawing live.</summary>
public sealed class Sway : Component
{
    public UiImage? Bar { get; set; }

    public ScrollView? Scroll { get; set; }

    public Slider? Slider { get; set; }

    public float Rate { get; set; } = 0.12f;

    public override void Update()
    {
        float t = 0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart * Rate * MathF.Tau);
        if (Bar is not null)
            Bar.FillAmount = 0.15f + 0.85f * t;
        if (Scroll is not null)
            Scroll.VerticalPosition = 1 - t;
        if (Slider is not null)
            Slider.NormalizedValue = t;
    }
}
