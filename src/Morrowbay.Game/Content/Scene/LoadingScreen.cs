/*
 * Builds the loading screen's objects under one canvas and returns the handles that other code
 * needs to drive it. Build creates everything in one call, and GameScene then passes the root,
 * labels and logo to the game manager. The texts start empty and are written through the returned
 * labels. The closing fade is prepared here as an animation state on the logo, and its end event
 * is what reports that the fade is over.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Session;
using static Morrowbay.Game.Content.Scene.SceneUi;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// The loading screen over everything: the sea backdrop, the studio's logo, the progress text with
/// its shadow and the version. The logo's "fade" ends with "FadeAnimationDone", which ends loading.
/// </summary>
internal sealed class LoadingScreen
{
    /// <summary>Seconds the logo takes to fade.</summary>
    public const float FadeTime = 0.8f;

    /// <summary>
    /// The canvas object itself, parent of the whole screen; GameScene also attaches the step that
    /// builds the rest of the scene to it.
    /// </summary>
    public required GameObject Root { get; init; }

    public required Label Progress { get; init; }

    /// <summary>
    /// A separate label, so whoever changes Progress must write the same text here too.
    /// </summary>
    public required Label ProgressShadow { get; init; }

    public required Label Version { get; init; }

    public required Fishing_Logo Logo { get; init; }

    public static LoadingScreen Build()
    {
        var canvas = Canvas("Loading Canvas", 100);
        var root = canvas.GameObject;
        var backdrop = Stretched("Backdrop", root.Transform).AddComponent<UiImage>();
        backdrop.Color = GameArt.Sea;
        var glow = Image("Glow", root.Transform, Centre, new Vector2(0, 200), new Vector2(1400, 1400), GameArt.Dot, GameArt.SkyTop.WithAlpha(0.8f));
        glow.RaycastTarget = false;

        var logo = Image("Logo", root.Transform, Centre, new Vector2(0, 260), new Vector2(460, 460), GameArt.Logo, Color.White);
        Text("Studio", logo.Transform, Bottom, new Vector2(0, -70), new Vector2(800, 100), "TARNWICK", 78, Color.White);
        Text("Title", root.Transform, Centre, new Vector2(0, -160), new Vector2(1000, 150), "MORROWBAY", 120, GameArt.Sun);
        // The event name comes from nameof, so renaming the method keeps them matched. "Studio"
        // has its own alpha track, found by the child's name, so the text fades with the logo.
        var fade = new AnimationState(Fishing_Logo.FadeState, FadeTime) { EndEvent = nameof(Fishing_Logo.FadeAnimationDone) }
            .Scale((0, 1f), (FadeTime, 1.25f))
            .Alpha((0, 1f), (FadeTime, 0f))
            .Alpha("Studio", (0, 1f), (FadeTime, 0f));
        Animate(logo.GameObject, null, fade);
        var logoPart = logo.GameObject.AddComponent<Fishing_Logo>();

        // Offset by 4 to the right and 4 down from the progress text (396 against 400), and
        // created before it so that it lies beneath.
        var progressShadow = Text("Progress Shadow", root.Transform, Bottom, new Vector2(4, 396), new Vector2(800, 200), "", 64, GameArt.Outline.WithAlpha(0.6f));
        progressShadow.OutlineColor = Color.Clear;
        var progress = Text("Progress", root.Transform, Bottom, new Vector2(0, 400), new Vector2(800, 200), "", 64, Color.White);
        progress.OutlineColor = Color.Clear;
        var version = Text("Version", root.Transform, new Vector2(1, 0), new Vector2(-110, 50), new Vector2(200, 60), "", 36, Color.White, bold: false);

        return new LoadingScreen
        {
            Root = root,
            Progress = progress,
            ProgressShadow = progressShadow,
            Version = version,
            Logo = logoPart,
        };
    }
}
