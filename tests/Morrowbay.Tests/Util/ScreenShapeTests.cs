/*
 * Checks how the screen's pixel size drives layout, and how images are tinted. Each test builds a
 * TestHost, in most cases with a chosen width and height, because CommonFunctions and the two
 * layout components take their answers from the current screen. The first tests cover the tall and
 * wide decisions themselves, the placement test covers what NotchOffset and ScaleForWideDevice
 * make of them, and the last covers material ownership in TintImage.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Util;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Util;

public sealed class ScreenShapeTests
{
    /// <summary>
    /// The shape is width divided by height: 1125/2436 is about 0.462 and tall, 1242/2208 is 0.5625
    /// and not. Around two thirds the ratio alone does not settle wide: 1200 x 1800 and 720 x 1080
    /// have the same shape, yet only the larger counts, and 1024 x 1550 counts while 1000 x 1500
    /// does not.
    /// </summary>
    public static TheoryData<int, int, bool, bool> Screens => new()
    {
        // width, height, tall, wide
        { 1080, 1920, false, false },
        { 1080, 2160, true, false },
        { 1125, 2436, true, false },
        { 1242, 2208, false, false },
        // 0.56 exactly in single precision: not under it (a double division would say it is).
        { 1400, 2500, false, false },
        { 768, 1024, false, true },
        { 1536, 2048, false, true },
        // 0.74 exactly in single precision: wide (a double division would fall short).
        { 740, 1000, false, true },
        { 1200, 1800, false, true },
        { 720, 1080, false, false },
        { 1024, 1550, false, true },
        { 1000, 1500, false, false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheScreenIsTallOrWideByItsShapeInSinglePrecision(int width, int height, bool tall, bool wide)
    {
        using var test = new TestHost(width: width, height: height);

        Assert.Equal(tall, CommonFunctions.Instance.IsTallDevice());
        Assert.Equal(wide, CommonFunctions.Instance.IsWideDevice());
        // This holds for the 1125 x 2436 row too, so that size alone does not make the check true.
        Assert.False(CommonFunctions.Instance.IsIPhoneX());
    }

    [Fact]
    public void TheTallCheckLogsTheScreenSizeAndTheRatio()
    {
        using var test = new TestHost(width: 1080, height: 2160);
        using var lines = new LogCapture(LogLevel.Info);

        CommonFunctions.Instance.IsTallDevice();

        Assert.Equal(new[] { "Screen width 1080 x Screen height 2160", "IsTallDevice() 1080/2160 = 0.5" }, lines.Lines);
    }

    public static TheoryData<int, int, float, float> Placements => new()
    {
        // width, height, interface element's y after the notch offset, scale after the wide fit
        { 1080, 1920, -118, 1 },
        { 1125, 2436, -218, 1 },
        { 768, 1024, -118, 0.85f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void TopElementsMoveDownOnTallScreensAndPanelsShrinkOnWideOnesOnceBeforeTheirFirstFrame(int width, int height, float y, float scale)
    {
        using var test = new TestHost(width: width, height: height);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var top = new GameObject("Top");
        top.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        top.AddComponent<UiRect>().AnchoredPosition = new Vector2(40, -118);
        top.AddComponent<NotchOffset>();
        var sprite = new GameObject("Sprite");
        sprite.Transform.LocalPosition = new Vector3(5, 700, 3);
        sprite.AddComponent<NotchOffset>();
        var panel = new GameObject("Panel");
        panel.AddComponent<ScaleForWideDevice>();

        // Three frames expose an adjustment that repeats: applied in each of them, the tall offset
        // would end at -418 instead of -218 and the wide scale near 0.61 instead of 0.85.
        test.Step(3);

        Assert.Equal(new Vector2(40, y), top.GetComponent<UiRect>()!.AnchoredPosition);
        // y + 118 is the shift alone, 0 or -100, so on the tall screen the plain sprite goes from
        // 700 to 600 while its x and z stay.
        Assert.Equal(new Vector3(5, 700 + (y + 118), 3), sprite.Transform.LocalPosition);
        Assert.Equal(new Vector3(scale, scale, 1), panel.Transform.LocalScale);
    }

    [Fact]
    public void TintingAnImageGivesItANewMaterialAndLeavesTheSharedOneAlone()
    {
        using var test = new TestHost();
        var shared = new Morrowbay.Engine.Rendering.Material("UI/Fish");
        var first = new GameObject("First").AddComponent(new UiImage { Material = shared });
        var second = new GameObject("Second").AddComponent(new UiImage { Material = shared });
        // No material is assigned here, so tinting has to supply one before it can store the
        // colours.
        var plain = new GameObject("Plain").AddComponent<UiImage>();
        var colors = new[] { Color.Red, Color.Green, Color.Blue };

        CommonFunctions.Instance.TintImage(first, colors);
        CommonFunctions.Instance.TintImage(plain, colors);

        Assert.NotSame(shared, first.Material);
        Assert.Equal("UI/Fish", first.Material!.Shader);
        Assert.Equal(Color.Green, first.Material.GetColor(CommonFunctions.GreenTint));
        Assert.Same(shared, second.Material);
        // A tint written to the shared material would recolour the second image as well.
        Assert.False(shared.HasProperty(CommonFunctions.RedTint));
        Assert.Equal(Color.Blue, plain.Material!.GetColor(CommonFunctions.BlueTint));
        Assert.Throws<ArgumentException>(() => CommonFunctions.Instance.TintImage(plain, [Color.Red, Color.Green]));
    }
}
