namespace Morrowbay.Game.FishGen;

/// <summary>The values of one part of an object, in <see cref="SliderType"/> order, each in [0, 1].</summary>
public sealed class ObjectSliderValues
{
    public List<float> sliderValues = new();
}
