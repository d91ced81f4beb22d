/*
 * Lays out a one-screen tool for browsing and collecting candidate fish, then leaves the running
 * to the button handlers and one component. Build makes the labels and images first, because the
 * fish maker is handed them and the buttons bind to its methods. A button press changes the
 * maker's state. CandidateView notices the change in LateUpdate by comparing the maker's value
 * string with the last one shown, and swaps the picture's texture. Only the Send list button
 * writes to the screen directly, through the status strip.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Fish;
using Morrowbay.Game.Content.Ui;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.FishGen;
using Morrowbay.Game.Util;

namespace Morrowbay.Game.Content.Tools;

/// <summary>
/// The fish design tool's screen (--fish-maker): the candidate fish large over its backdrop, the
/// list's count and browsed number, and one button per operation.
/// </summary>
public static class FishDesignToolScene
{
    /// <summary>Random looks the tool starts its list with.</summary>
    public const int PreMadeFish = 1000;

    /// <summary>
    /// Loads the shipped data on the way, so a bad tuning file or fish table ends the build with an
    /// exception after the canvas already exists.
    /// </summary>
    public static void Build(EngineHost host)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#0B3A66");
        // The mask has every bit set except the one for the template's layer, so objects on that
        // layer stay out of this camera's view.
        camera.CullingMask = ~(1 << FishTemplate.Layer);

        var canvas = ReferenceScreen.Fit(UiKit.Canvas("Design Tool"));
        var root = canvas.Transform;
        var backdrop = SceneUi.Stretched("Backdrop", root).AddComponent<UiImage>();
        backdrop.Sprite = BackdropSprite();
        backdrop.RaycastTarget = false;

        // An anchor at y = 1 is the parent's top edge, so the headings use negative offsets to
        // come down from it; the strip and the buttons anchor at y = 0 and use positive ones.
        UiKit.Label("Title", root, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(1000, 110), "Fish Design Tool", 84, Color.White, bold: true).OutlineColor = UiKit.Ink;
        var count = UiKit.Label("Count", root, new Vector2(0.5f, 1), new Vector2(0, -215), new Vector2(1000, 70), "", 52, UiKit.Cream, bold: true);
        var index = UiKit.Label("Index", root, new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(1000, 60), "", 44, UiKit.Cream);
        // The answer to Send list: light text on a dark strip, above the sand, where it can be read.
        var statusStrip = UiKit.Node("Status", root, new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(1020, 150));
        var strip = statusStrip.AddComponent<UiImage>();
        strip.Sprite = UiKit.ButtonSprite;
        strip.Color = UiKit.Ink.WithAlpha(0.88f);
        strip.RaycastTarget = false;
        var status = UiKit.Label("Status Text", statusStrip.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980, 130), "", 40, Color.White, bold: true);
        status.WordWrap = true;
        // Hidden until the first Send list press; nothing here hides it again afterwards.
        statusStrip.SetActive(false);

        var picture = UiKit.Node("Candidate", root, new Vector2(0.5f, 0.5f), new Vector2(0, 230), new Vector2(900, 900)).AddComponent<RawImage>();
        picture.RaycastTarget = false;

        var gameData = ShippedContent.LoadGameData();
        var rig = FishGenerationRig.Create(gameData, preMadeFish: PreMadeFish);
        var maker = rig.Maker;
        maker.fishCount = count;
        maker.fishIndexText = index;
        maker.background = backdrop;

        // Both properties are set only after the component is attached, which is why LateUpdate
        // accepts them being null.
        var view = picture.GameObject.AddComponent<CandidateView>();
        view.Maker = maker;
        view.Picture = picture;

        var coral = Color.FromHex("#FF7A45");
        var sea = Color.FromHex("#2E9CCA");
        var kelp = Color.FromHex("#4CAF50");
        var size = new Vector2(320, 130);
        var buttons = new (string Caption, Color Face, Action Act)[]
        {
            ("Random", sea, maker.RandomizeFish), ("Add", kelp, maker.AddFish), ("Undo", coral, maker.UndoAddLastFish),
            ("< Prev", sea, () => maker.FishFromList(-1)), ("Next >", sea, () => maker.FishFromList(1)), ("Remove", coral, maker.RemoveCurrentFishFromList),
            ("Flip", Color.FromHex("#8E7CC3"), maker.FlipBackground), ("Send list", kelp, () =>
            {
                // The list has to be sent before the path is read, since the message reports this
                // attempt's result: a path means it was written, null selects the failure text.
                maker.SendFishList();
                status.Text = maker.LastFishListPath is { } path ? "The list is in " + path + " (and in the mail draft)" : "The list could not be written; see the log";
                statusStrip.SetActive(true);
            }),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            // Three to a row, filled left to right and from the top down: i = 5 gives row 1,
            // column 2, so Remove sits at x = 345, y = 440. The steps of 345 and 160 leave gaps of
            // 25 and 30 around buttons of 320 by 130. The eighth button lands in the middle of the
            // third row, at y = 280.
            int row = i / 3, col = i % 3;
            var (caption, face, act) = buttons[i];
            var offset = new Vector2((col - 1) * 345, 600 - row * 160);
            UiKit.Button(caption, root, new Vector2(0.5f, 0), offset, size, caption, face, act);
        }

        var notices = SceneUi.Canvas("Notice Canvas", 110);
        ScreenToast.Build(notices.Transform, new Vector2(0, -260), 940, 40);
    }

    /// <summary>
    /// Painted at 108 by 192 and stretched over the screen by its image, which a soft gradient and
    /// a few blurred bubbles can bear.
    /// </summary>
    private static Sprite BackdropSprite()
    {
        var painter = new Painter(108, 192);
        painter.Fill(new RoundedRect(Vector2.Zero, new Vector2(108, 192), 0),
            Paint.Linear(new Vector2(0, 192), Vector2.Zero, Color.FromHex("#7FD3F7"), Color.FromHex("#0B3A66")));
        // The remainder scatters the bubbles in height without a random source, so the picture is
        // the same on each run: i = 4 gives y = 20 + 148 = 168, and i = 5 wraps to 20 + 35 = 55.
        // Radii cycle through 2, 3 and 4.
        for (int i = 0; i < 7; i++)
            painter.Fill(new Circle(new Vector2(12 + i * 15, 20 + (i * 37) % 150), 2 + i % 3), new Color(1, 1, 1, 0.25f));
        // The centre lies below the picture's bottom edge, so only the top of the ellipse shows,
        // as a low mound of sand.
        painter.Fill(new Ellipse(new Vector2(54, -10), new Vector2(80, 26)), Color.FromHex("#E8C887"));
        return painter.ToSprite("design tool backdrop");
    }

    /// <summary>Shows the fish maker's current look, rendered again whenever it changes.</summary>
    private sealed class CandidateView : Component
    {
        /// <summary>
        /// The value string of the look on screen; null before the first picture, so the first look
        /// counts as a change.
        /// </summary>
        private string? _shown;

        public Fishing_FishMaker? Maker { get; set; }

        public RawImage? Picture { get; set; }

        public override void LateUpdate()
        {
            if (Maker is null || Picture is null)
                return;
            string look = Maker.GetSliderValuesString();
            if (look == _shown)
                return;
            // Recorded before rendering, so an unchanged look is rendered once and not on each
            // frame.
            _shown = look;
            // The view releases the outgoing texture itself before replacing it, so nothing else
            // should keep using a texture taken from this picture.
            Picture.Texture?.Release();
            Picture.Texture = Maker.Exit()[0];
        }
    }
}
