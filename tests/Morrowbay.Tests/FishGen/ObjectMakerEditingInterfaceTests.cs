/*
 * Exercises the maker's editing interface: part buttons along the bottom, value sliders above, and
 * the per-frame work that copies sliders into the selected part and places parts relative to the
 * body. CreateWithInterface supplies areas and prefabs before Init, which builds the controls and
 * selects part 0. Control then runs through selectedButton: choosing a part loads its values into
 * the sliders, and a later frame takes visible sliders back into objectValues and the materials.
 * Tests that move a slider or rely on start-up behaviour therefore step the host before checking.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Game.FishGen;
using Morrowbay.Tests.TestSupport;
using Xunit;
using static Morrowbay.Tests.FishGen.ObjectMakerFixture;

namespace Morrowbay.Tests.FishGen;

public sealed class ObjectMakerEditingInterfaceTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void InitMakesOneButtonPerPartAndOneSliderPerValue()
    {
        var maker = CreateWithInterface();

        Assert.Equal(PartCount, maker.buttons.Count);
        for (int p = 0; p < PartCount; p++)
        {
            var rect = maker.buttons[p].GetComponent<UiRect>()!;
            // Each button spans a quarter of the area: button 2 runs from 0.5 to 0.75, and the
            // last quarter stays empty. The vertical anchors are the prefab's own.
            Assert.Equal(new Vector2(p * 0.25f, 0.2f), rect.AnchorMin);
            Assert.Equal(new Vector2((p + 1) * 0.25f, 0.8f), rect.AnchorMax);
            // The prefab has an offset of (7, 7) and a size of (40, 40); zeros prove that Init
            // cleared both, so the button fills its anchors.
            Assert.Equal((Vector2.Zero, Vector2.Zero), (rect.AnchoredPosition, rect.SizeDelta));
            Assert.Equal(new Vector3(0.9f, 0.9f, 1f), maker.buttons[p].Transform.LocalScale);
            Assert.Equal("Part " + p, Caption(maker.buttons[p]));
        }

        Assert.Equal(8, maker.maxSliders);
        Assert.Equal(8, maker.sliders.Count);
        for (int i = 0; i < 8; i++)
        {
            var rect = maker.sliders[i].GetComponent<UiRect>()!;
            // Sliders are stacked from the top: slider 0 covers 7/8 to 1 and slider 7 covers 0 to
            // 1/8.
            Assert.Equal(new Vector2(0.1f, (7 - i) / 8f), rect.AnchorMin);
            Assert.Equal(new Vector2(0.9f, (8 - i) / 8f), rect.AnchorMax);
            Assert.Equal(maker.sliderNames[i], Caption(maker.sliders[i]));
        }

        Assert.Equal(0, maker.selectedButton);
        // Part 0 is selected by Init and has no pattern, so the last slider exists but is hidden.
        Assert.Equal([true, true, true, true, true, true, true, false], maker.sliders.Select(s => s.ActiveSelf));
        Assert.All(maker.sliders, s => Assert.Equal(1f, SliderOf(s).Value));
    }

    [Fact]
    public void PressingAPartButtonSelectsThePartAndShowsItsSliders()
    {
        var maker = CreateWithInterface();
        // Only part 1 has values other than zero, and they all differ, so a slider filled from the
        // wrong part or position would show.
        maker.SetSliderValuesFromString("0,0,0,0,0,0,0,0|0.1,0.2,0.3,0.4,0.5,0.6,0.7,0.8|0,0,0,0,0,0,0,0");

        // Taps the button's place on the screen, so the whole input path is tested and not just
        // SelectButton.
        _test.Tap(maker.buttons[1].GetComponent<UiRect>()!.ScreenRect.Center);

        Assert.Equal(1, maker.selectedButton);
        Assert.Equal([true, false, true, true, true, true, true, true], maker.sliders.Select(s => s.ActiveSelf));
        // The hidden height slider is loaded too: it holds 0.2 although it is not shown.
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f], maker.sliders.Select(s => SliderOf(s).Value));
        // The selected part's button is disabled, which marks the selection and blocks a second
        // press.
        Assert.False(maker.buttons[1].GetComponent<Button>()!.Interactable);
        Assert.True(maker.buttons[0].GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void MovingASliderTakesItsPositionIntoTheSelectedPart()
    {
        var maker = CreateWithInterface();
        maker.SelectButton(1);

        SliderOf(maker.sliders[(int)SliderType.ColorGroup]).Value = 0f;
        // Part 1 does not use its height: that slider is hidden and not taken over.
        SliderOf(maker.sliders[(int)SliderType.Height]).Value = 0.3f;
        _test.Step();

        Assert.Equal([1f, 1f, 1f, 0f, 1f, 1f, 1f, 1f], maker.objectValues[1].sliderValues);
        // The group value is now 0, and the colour values are still 1. Since 4 * 1 would be index
        // 4, this also shows that a value of 1 is held to the last colour, index 3.
        Assert.Equal(Palettes[0][3], MaterialOf(maker, 1).GetColor("_ColorGreenTint"));
        Assert.All(maker.objectValues[0].sliderValues, v => Assert.Equal(1f, v));
    }

    [Fact]
    public void RandomizingDeselectsAndHidesEverySlider()
    {
        var maker = CreateWithInterface();

        maker.Randomize();
        string values = maker.GetSliderValuesString();
        // Moves the sliders while no part is selected; the unchanged string below proves that the
        // frame took none of them over.
        foreach (var slider in maker.sliders)
            SliderOf(slider).Value = 0.5f;
        _test.Step();

        Assert.Equal(-1, maker.selectedButton);
        Assert.All(maker.sliders, s => Assert.False(s.ActiveSelf));
        Assert.Equal(values, maker.GetSliderValuesString());
    }

    [Fact]
    public void EachFramePartsAfterTheBodyArePlacedByTheBodysWidthAndHeight()
    {
        // X and Y are the place at body width and height 0, Z and W the place at 1. Width 0.5
        // gives 1 + (5 - 1) * 0.5 = 3 and height 0.25 gives 2 + (10 - 2) * 0.25 = 4; the depth of
        // 0.5 is kept.
        var maker = Create<ObjectMaker>(m => m.objectPart[2].bodyRelativePosition = new Vector4(1, 2, 5, 10));
        maker.SetSliderValuesFromString("0.5,0.25,0,0,0,0,0,0");

        _test.Step();

        Assert.Equal(new Vector3(3, 4, 0.5f), maker.objectSprites[2].Transform.LocalPosition);
        Assert.Equal(new Vector3(PartX(0), 0, 0.5f), maker.objectSprites[0].Transform.LocalPosition);
    }

    [Fact]
    public void FishPartsKeepTheirTemplatePlaces()
    {
        // Uses the same body-relative range that moves a plain maker's part, so an unchanged place
        // after two frames shows that a fish maker skips this step.
        var maker = Create<Fishing_FishMaker>(m => m.objectPart[2].bodyRelativePosition = new Vector4(1, 2, 5, 10));

        _test.Step(2);

        Assert.Equal(new Vector3(PartX(2), 0, 0.5f), maker.objectSprites[2].Transform.LocalPosition);
    }

    [Fact]
    public void OnStartTheContainerUndoesTheMakersOwnScale()
    {
        var maker = Create<ObjectMaker>();
        // Set after Init but before the first frame, because the container's scale is worked out
        // on start. Each axis gets the reciprocal: 1/2, 1/4 and 1/0.5 = 2.
        maker.Transform.LocalScale = new Vector3(2, 4, 0.5f);

        _test.Step();

        Assert.Equal(new Vector3(0.5f, 0.25f, 2f), maker.objectContainer!.Transform.LocalScale);
    }

    [Fact]
    public void TheFishMakerHidesItsEditingAreasOnStart()
    {
        var maker = CreateWithInterface<Fishing_FishMaker>();

        // Init has already built the controls; it is the first frame that hides both areas.
        _test.Step();

        Assert.False(maker.buttonArea!.ActiveSelf);
        Assert.False(maker.sliderArea!.ActiveSelf);
    }

    private static ObjectMaker CreateWithInterface() => CreateWithInterface<ObjectMaker>();

    /// <summary>The fixture maker with a button area along the bottom and a slider area above it; part 1 does not use its height, part 0 no pattern.</summary>
    private static T CreateWithInterface<T>() where T : ObjectMaker, new() => Create<T>(maker =>
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        maker.buttonArea = Area(canvas, "Buttons", new Vector2(0, 0), new Vector2(1, 0.2f));
        maker.sliderArea = Area(canvas, "Sliders", new Vector2(0, 0.2f), new Vector2(1, 1));
        // The anchors leave a tenth free on either side; their height is zero because Init assigns
        // each slider its own band.
        maker.sliderObject = new Prefab("Slider", root =>
        {
            var rect = root.AddComponent<UiRect>();
            rect.AnchorMin = new Vector2(0.1f, 0);
            rect.AnchorMax = new Vector2(0.9f, 0);
            root.AddComponent<Slider>();
            AddCaption(root);
        });
        var button = new Prefab("Part Button", root =>
        {
            var rect = root.AddComponent<UiRect>();
            rect.AnchorMin = new Vector2(0, 0.2f);
            rect.AnchorMax = new Vector2(0, 0.8f);
            // Size and offset are deliberately not zero, so the button test can tell whether Init
            // resets them.
            rect.SizeDelta = new Vector2(40, 40);
            rect.AnchoredPosition = new Vector2(7, 7);
            root.AddComponent<UiImage>();
            root.AddComponent<Button>();
            AddCaption(root);
        });
        foreach (var part in maker.objectPart)
            part.partButton = button;
        // A different slider is switched off in parts 0 and 1, so the visible set reveals which
        // part is selected.
        maker.objectPart[0].partSliders[(int)SliderType.Pattern] = false;
        maker.objectPart[1].partSliders[(int)SliderType.Height] = false;
    });

    private static GameObject Area(Canvas canvas, string name, Vector2 min, Vector2 max)
    {
        var area = new GameObject(name);
        area.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = area.AddComponent<UiRect>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        // With no extra size, the rectangle matches its anchors exactly and the expected fractions
        // hold.
        rect.SizeDelta = Vector2.Zero;
        return area;
    }

    private static void AddCaption(GameObject root)
    {
        var caption = new GameObject("Caption");
        caption.Transform.SetParent(root.Transform, worldPositionStays: false);
        caption.AddComponent<Label>().Rect.Stretch();
    }

    /// <summary>
    /// Inactive children are included because hidden sliders are read too, such as part 0's pattern
    /// slider right after Init.
    /// </summary>
    private static string Caption(GameObject element) => element.GetComponentInChildren<Label>(includeInactive: true)!.Text;

    private static Slider SliderOf(GameObject element) => element.GetComponent<Slider>()!;
}
