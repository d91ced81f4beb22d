using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Ui;
using Morrowbay.Game.Desktop;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Util;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// The desktop's keys, each its own component: F3 the frame-time display (hidden at first, on a
/// canvas over everything, in screen pixels), F12 a screenshot, M the sound switch.
/// </summary>
internal static class DesktopKeys
{
    public static void Build(Fishing_OptionsMenu options)
    {
        var canvas = UiKit.Canvas("Frame Time Canvas", 120);
        var display = new GameObject("Frame Time");
        display.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        display.AddComponent(new CommonFPSDisplay { label = display.AddComponent<Label>() });
        display.SetActive(false);

        var keys = new GameObject("Desktop Keys");
        keys.AddComponent(new FrameTimeKey { display = display });
        keys.AddComponent<ScreenshotKey>();
        keys.AddComponent(new MuteKey { optionsMenu = options });
    }
}
