using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;

namespace Morrowbay.Game.FishGen;

/// <summary>
/// The generic editing interface: one button per part in <see cref="buttonArea"/> (made from the
/// part's <see cref="ObjectMakerPart.partButton"/> template, its caption the part's name) and one
/// slider per value in <see cref="sliderArea"/> (made from <see cref="sliderObject"/>, slider 0 at the
/// top). Pressing a part button selects the part and shows the sliders of the values it uses; the
/// per-frame step takes over a moved slider's position into the selected part.
/// </summary>
public partial class ObjectMaker
{
    private Button?[] partButtons = [];
    private Slider?[] sliderWidgets = [];

    /// <summary>Creates the part buttons side by side, each at most a quarter of the area wide.</summary>
    public void PositionButtons()
    {
        int count = objectPart.Length;
        float width = count > 0 ? MathF.Min(1f / count, 0.25f) : 0.25f;
        partButtons = new Button?[count];
        for (int p = 0; p < count; p++)
        {
            var template = objectPart[p].partButton;
            if (template is null || buttonArea is null)
                continue;
            var element = template.Instantiate(buttonArea.Transform);
            var rect = RectOf(element);
            rect.AnchorMin = new Vector2(p * width, rect.AnchorMin.Y);
            rect.AnchorMax = new Vector2((p + 1) * width, rect.AnchorMax.Y);
            element.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            ResetObjectTransform(element);
            SetCaption(element, objectPart[p].partName);
            if (element.GetComponentInChildren<Button>(includeInactive: true) is { } button)
            {
                int which = p;
                button.Clicked += () => SelectButton(which);
                partButtons[p] = button;
            }

            buttons.Add(element);
        }
    }

    /// <summary>Creates one slider per value, stacked from the top of the area down.</summary>
    public void PositionSliders()
    {
        int m = maxSliders;
        sliderWidgets = new Slider?[m];
        if (sliderObject is null || sliderArea is null)
            return;
        for (int i = 0; i < m; i++)
        {
            var element = sliderObject.Instantiate(sliderArea.Transform);
            var rect = RectOf(element);
            rect.AnchorMin = new Vector2(rect.AnchorMin.X, (m - 1 - i) / (float)m);
            rect.AnchorMax = new Vector2(rect.AnchorMax.X, (m - i) / (float)m);
            ResetObjectTransform(element);
            element.Transform.LocalScale = Vector3.One;
            SetCaption(element, i < sliderNames.Length ? sliderNames[i] : ((SliderType)i).ToString());
            sliderWidgets[i] = element.GetComponentInChildren<Slider>(includeInactive: true);
            sliders.Add(element);
        }
    }

    /// <summary>Selects a part (−1: none) and shows its sliders.</summary>
    public void SelectButton(int which)
    {
        selectedButton = which;
        ShowSlidersForSelectedButton();
    }

    /// <summary>
    /// With no part selected every slider is hidden; otherwise slider i shows only when the part uses
    /// value i, and every slider is set to the part's value i.
    /// </summary>
    public void ShowSlidersForSelectedButton()
    {
        bool selected = IsPartIndex(selectedButton);
        for (int i = 0; i < sliders.Count; i++)
        {
            if (!selected)
            {
                sliders[i].SetActive(false);
                continue;
            }

            sliders[i].SetActive(UsesValue(objectPart[selectedButton], i));
            var values = objectValues[selectedButton].sliderValues;
            if (i < values.Count && i < sliderWidgets.Length)
                sliderWidgets[i]?.SetValueWithoutNotify(values[i]);
        }
    }

    /// <summary>
    /// Takes over slider <paramref name="sliderIndex"/>'s position into the selected part and
    /// re-applies the part, unless the position approximately equals the stored value.
    /// </summary>
    public void PerformObjectMakerSliderAction(int sliderIndex)
    {
        if (!IsPartIndex(selectedButton) || sliderIndex < 0 || sliderIndex >= sliderWidgets.Length)
            return;
        var values = objectValues[selectedButton].sliderValues;
        if (sliderWidgets[sliderIndex] is not { } slider || sliderIndex >= values.Count)
            return;
        float position = slider.Value;
        if (ApproximatelyEqual(position, values[sliderIndex]))
            return;
        values[sliderIndex] = position;
        ApplyObjectPartValues(selectedButton);
    }

    /// <summary>Zeroes an interface element's offsets and size difference, so that it fills its anchors.</summary>
    public void ResetObjectTransform(GameObject gameObject)
    {
        var rect = RectOf(gameObject);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>
    /// The selected part's button is shown selected: it cannot be pressed again and shows its disabled
    /// colour, which a button template can make its selected look. The others can be pressed.
    /// </summary>
    private void ShowSelectedButton()
    {
        for (int p = 0; p < partButtons.Length; p++)
        {
            bool pressable = p != selectedButton;
            if (partButtons[p] is { } button && button.Interactable != pressable)
                button.Interactable = pressable;
        }
    }

    /// <summary>Both zero, or closer than a millionth of the larger.</summary>
    private static bool ApproximatelyEqual(float a, float b) =>
        (a == 0f && b == 0f) || MathF.Abs(a - b) < 0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b));

    private static UiRect RectOf(GameObject element) => element.GetComponent<UiRect>() ?? element.AddComponent<UiRect>();

    private static void SetCaption(GameObject element, string caption)
    {
        if (element.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            label.Text = caption;
    }
}
