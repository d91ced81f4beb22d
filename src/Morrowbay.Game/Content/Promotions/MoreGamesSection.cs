using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;
using Morrowbay.Engine.UI;
using Morrowbay.Engine.Video;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Content.Ui;
using TarnwickCore;

namespace Morrowbay.Game.Content.Promotions;

/// <summary>
/// The options menu's "More games" section: a heading, the promoted app's clip in a dark frame that
/// is the tap target, and the app's name beneath it, run by a <see cref="HouseAd"/>.
/// </summary>
internal static class MoreGamesSection
{
    public static readonly Vector2 Size = new(640, 470);
    private static readonly Vector2 VideoSize = new(576, 324);
    private static readonly Vector2 FrameSize = VideoSize + new Vector2(24, 24);
    private static Sprite? _frame;

    /// <summary>The section with its top-centre at <paramref name="top"/> below the top of <paramref name="panel"/>.</summary>
    public static HouseAd Build(Transform panel, float top, IReadOnlyList<PromotedApp> apps)
    {
        var root = UiKit.Node("More Games", panel, new Vector2(0.5f, 1f), new Vector2(0, top - Size.Y / 2), Size).Transform;
        var heading = UiKit.Label("More Games Title", root, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(Size.X, 60), "MORE GAMES", 46, GameArt.Outline, bold: true);
        heading.OutlineColor = Color.Clear;

        HouseAd? houseAd = null;
        var frameObject = UiKit.Node("House Ad Video", root, new Vector2(0.5f, 1f), new Vector2(0, -70 - FrameSize.Y / 2), FrameSize);
        var frame = frameObject.AddComponent<UiImage>();
        frame.Sprite = _frame ??= PaintFrame();
        var button = frameObject.AddComponent<Button>();
        button.Target = frame;
        button.Clicked += () => houseAd?.OnImageClick();
        var screen = UiKit.Node("House Ad Screen", frameObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, VideoSize).AddComponent<RawImage>();
        screen.RaycastTarget = false;
        var player = frameObject.AddComponent(new VideoPlayer { IsLooping = true });
        var stream = frameObject.AddComponent(new StreamVideo { rawImage = screen, videoPlayer = player });

        var name = UiKit.Label("House Ad Name", root, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(Size.X, 56), "", 42, GameArt.Navy, bold: true);
        // On the clip's own object: the panel's showing step starts the clip's routine there, and a
        // child object is not yet active while its parent's components hear that they are shown.
        houseAd = frameObject.AddComponent(new HouseAd
        {
            streamVideo = stream,
            videoPlaye = player,
            appName = name,
            apps = apps.Select(ToAdInfo).ToArray(),
        });
        return houseAd;
    }

    public static AppAdInfo ToAdInfo(PromotedApp app) => new()
    {
        appClip = app.Clip,
        androidURL = app.AndroidUrl,
        appleURL = app.AppleUrl,
        androidTrackingURL = app.AndroidTrackingUrl,
        appleTrackingURL = app.AppleTrackingUrl,
        appName = app.Name,
    };

    /// <summary>A dark rounded frame with a thin light rim, like a little screen.</summary>
    private static Sprite PaintFrame()
    {
        int w = (int)FrameSize.X, h = (int)FrameSize.Y;
        var p = new Painter(w, h);
        p.Fill(new RoundedRect(Vector2.Zero, new Vector2(w, h), 22), GameArt.Outline);
        p.Stroke(new RoundedRect(new Vector2(5, 5), new Vector2(w - 10, h - 10), 18), 2, Color.White.WithAlpha(0.25f));
        return p.ToSprite("house ad frame");
    }
}
