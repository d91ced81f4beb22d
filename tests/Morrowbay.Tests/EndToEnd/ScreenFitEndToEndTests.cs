/*
 * Builds the game scene at several screen sizes and checks how the layout adapts. The positions of
 * the top bar and the options button are read before the first frame, the game then runs until it
 * is in play, and the options popup is opened so that its panel can be measured. Expected
 * positions are relative to those first readings, so the test does not depend on the scene's own
 * layout numbers.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Session;
using Morrowbay.Tests.Services;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.EndToEnd;

public sealed class ScreenFitEndToEndTests
{
    /// <summary>
    /// Each row is one screen: 1125 x 2436 is tall, so the bar moves down by 100 and panels keep
    /// scale 1; 768 x 1024 is wide, so the bar stays and panels shrink to 0.85.
    /// </summary>
    public static TheoryData<int, int, float, float> Shapes => new()
    {
        // width, height, how far the top bar and its buttons moved down, scale of the popup panels
        { 1080, 1920, 0, 1 },
        { 1125, 2436, 100, 1 },
        { 768, 1024, 0, 0.85f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheTopBarClearsTheNotchOnATallScreenAndThePopupsShrinkOnAWideOne(int width, int height, float down, float scale)
    {
        using var errors = new LogCapture(LogLevel.Error);
        using var host = new TestHost(width: width, height: height);
        host.Scene.Construct(() => GameScene.Build(host.Host, new GameSceneSettings { ReachabilityUrl = LoopbackHttpServer.RefusedUrl() }));
        var bar = host.Scene.Find("Game Canvas/Main Menu/Top UI Container")!.GetComponent<UiRect>()!;
        var options = host.Scene.Find("Game Canvas/Main Menu/Options Button")!.GetComponent<UiRect>()!;
        // Must be read before any step, since the shift being measured happens while the game
        // starts.
        float barAt = bar.AnchoredPosition.Y, optionsAt = options.AnchoredPosition.Y;

        host.StepUntil(() => Fishing_GameManager.Instance is { gameState: Fishing_GameManager.GameState.InGame }, maxFrames: 1200);
        host.Scene.Find("Game Canvas/Main Menu/Options Button")!.GetComponent<Button>()!.Click();
        host.Step(2);

        Assert.Equal(barAt - down, bar.AnchoredPosition.Y);
        Assert.Equal(optionsAt - down, options.AnchoredPosition.Y);
        var panel = host.Scene.Find("Popup Canvas/Options Menu/Panel")!;
        Assert.Equal(scale, panel.Transform.LocalScale.X);
        Assert.Equal(scale, panel.Transform.LocalScale.Y);
        Assert.True(errors.Lines.Count == 0, string.Join(" | ", errors.Lines));
    }
}
