using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Game.FishGen;

public partial class ObjectMaker
{
    /// <summary>
    /// Sets the part's tint colours: nothing when its <see cref="SliderType.ColorGroup"/> flag is
    /// cleared, otherwise each tint whose colour flag is set.
    /// </summary>
    public void ApplyColor(int partIndex, Color redColor, Color greenColor, Color blueColor)
    {
        if (!IsPartIndex(partIndex))
            return;
        var part = objectPart[partIndex];
        var material = PartRenderer(partIndex)?.Material;
        if (material is null || !UsesValue(part, SliderType.ColorGroup))
            return;
        if (UsesValue(part, SliderType.Color1))
            material.SetColor("_ColorRedTint", redColor);
        if (UsesValue(part, SliderType.Color2))
            material.SetColor("_ColorGreenTint", greenColor);
        if (UsesValue(part, SliderType.Color3))
            material.SetColor("_ColorBlueTint", blueColor);
    }

    /// <summary>Tints every part that has no colours of its own; the stored values stay as they are.</summary>
    public void SetColorToAllParts(Color redColor, Color greenColor, Color blueColor)
    {
        for (int p = 0; p < PartCount; p++)
        {
            if (!HasOwnColors(objectPart[p]))
                ApplyColor(p, redColor, greenColor, blueColor);
        }
    }

    /// <summary><see cref="SetColorToAllParts"/> with colours 0, 1 mod n and 2 mod n of the group (n its length).</summary>
    public void SetColorsFromSpecialColorGroup(Color[] colorGroup)
    {
        int n = colorGroup.Length;
        if (n == 0)
        {
            Log.Error("A special colour group needs at least one colour; the colours stay as they are");
            return;
        }

        SetColorToAllParts(colorGroup[0], colorGroup[1 % n], colorGroup[2 % n]);
    }

    /// <summary>
    /// Picks shared group floor(G × <paramref name="colorGroupSliderValue"/>) for the whole object and
    /// random colours from it for every part, storing the values so that the slider-values string
    /// reproduces the colours. The value must be below 1. The draws are made for every part, also for
    /// those with colours of their own (which keep them).
    /// </summary>
    public void SetRandomColorsFromColorGroupToAllParts(float colorGroupSliderValue)
    {
        var group = SharedGroup(colorGroupSliderValue);
        int n = group?.Length ?? 0;
        for (int p = 0; p < PartCount; p++)
        {
            var part = objectPart[p];
            var values = objectValues[p].sliderValues;
            values[(int)SliderType.ColorGroup] = colorGroupSliderValue;
            values[(int)SliderType.Color1] = part.limitRedToFirstColor ? 0f : RandomValueBelowOne();
            values[(int)SliderType.Color2] = RandomValueBelowOne();
            values[(int)SliderType.Color3] = RandomValueBelowOne();
            if (part.ignoreFirstColor && n > 1)
            {
                float first = 1f / n;
                for (int k = (int)SliderType.Color1; k <= (int)SliderType.Color3; k++)
                {
                    while (values[k] < first)
                        values[k] = RandomValueBelowOne();
                }
            }

            if (!HasOwnColors(part))
                ApplyGroupColors(p, group, values);
        }
    }

    /// <summary>A uniform value of the shared generator in [0, 1).</summary>
    protected static float RandomValueBelowOne()
    {
        // The shared generator can return exactly 1, which would pick one entry past the end of a list.
        float value;
        do
        {
            value = SharedRandom.Value;
        }
        while (value >= 1f);

        return value;
    }

    protected static bool HasOwnColors(ObjectMakerPart part) => part.colorGroup is { colors.Length: > 0 };

    private bool HasSharedColors()
    {
        foreach (var group in colorGroups?.colorGroups ?? [])
        {
            if (group is { colors.Length: > 0 })
                return true;
        }

        return false;
    }

    /// <summary>The colours of shared group index(<paramref name="value"/>, G); none when there is no group.</summary>
    private Color[]? SharedGroup(float value)
    {
        var groups = colorGroups?.colorGroups;
        if (groups is null || groups.Length == 0)
            return null;
        return groups[SliderIndex(value, groups.Length)]?.colors;
    }

    /// <summary>Red from colour 0, green from 1 mod n, blue from 2 mod n of the part's own group, else from the shared group its values choose.</summary>
    private void ApplyPartColors(int partIndex, ObjectMakerPart part, List<float> values)
    {
        if (!UsesValue(part, SliderType.ColorGroup))
            return;
        if (HasOwnColors(part))
        {
            var own = part.colorGroup!.colors;
            int count = own.Length;
            ApplyColor(partIndex, own[0], own[1 % count], own[2 % count]);
            return;
        }

        ApplyGroupColors(partIndex, SharedGroup(values[(int)SliderType.ColorGroup]), values);
    }

    /// <summary>Red, green and blue from the group's colours that values 4, 5 and 6 choose.</summary>
    private void ApplyGroupColors(int partIndex, Color[]? group, List<float> values)
    {
        int n = group?.Length ?? 0;
        if (n == 0)
            return;
        ApplyColor(
            partIndex,
            group![SliderIndex(values[(int)SliderType.Color1], n)],
            group[SliderIndex(values[(int)SliderType.Color2], n)],
            group[SliderIndex(values[(int)SliderType.Color3], n)]);
    }
}
