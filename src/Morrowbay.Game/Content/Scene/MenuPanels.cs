/*
 * Builds the options popup as a stretched root with a veil and a centred panel, then attaches a
 * Fishing_OptionsMenu that holds the sound, restore and rate buttons. Presses on the sound buttons
 * go to that component; the others reach the board or game through functions called only at the
 * press, so neither has to exist while the panel is built.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Promotions;
using Morrowbay.Game.Content.Ui;
using Morrowbay.Game.Core;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Session;
using static Morrowbay.Game.Content.Scene.SceneUi;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// The options menu: the sound switch, rate-us, the contact mail, the privacy page, the "More games"
/// panel of the studio's promoted apps and a line naming the desktop keys.
/// </summary>
internal static class MenuPanels
{
    /// <summary>The keys line under the promoted apps.</summary>
    public const string KeysLine = "F3 frame time  •  F12 screenshot  •  M sound";

    public static Fishing_OptionsMenu Options(Transform canvas, Func<Fishing_BoardManager> board, Func<Fishing_GameManager> game, IReadOnlyList<PromotedApp>? promotions = null)
    {
        var root = Stretched("Options Menu", canvas);
        Veil(root.Transform);
        var panel = Panel(root.Transform, new Vector2(0, 20), new Vector2(820, 1580)).Transform;
        Text("Title", panel, Top, new Vector2(0, -90), new Vector2(700, 110), "OPTIONS", 80, GameArt.Outline);
        // The sound buttons' lambdas capture this variable, not its value, so it can stay null
        // until the component is added below; a press before then would throw.
        Fishing_OptionsMenu? menu = null;
        var soundOn = UiKit.Button("Sound On", panel, Top, new Vector2(0, -250), new Vector2(560, 130), "♪ SOUND ON", GameArt.Leaf, () => menu!.ToggleMute());
        // Shares its place and size with Sound On, so only one of the two should be active at a
        // time.
        var soundOff = UiKit.Button("Sound Off", panel, Top, new Vector2(0, -250), new Vector2(560, 130), "♪ SOUND OFF", GameArt.Coral, () => menu!.ToggleMute());
        var restore = UiKit.Button("Restore Purchases", panel, Top, new Vector2(0, -400), new Vector2(560, 120), "RESTORE", GameArt.Plum, () => { });
        var rate = UiKit.Button("Rate Us", panel, Top, new Vector2(0, -400), new Vector2(560, 120), "★ RATE US", GameArt.Sun, () => board().GoToRateUs());
        UiKit.Button("Contact Us", panel, Top, new Vector2(0, -540), new Vector2(560, 120), "CONTACT US", GameArt.Sea, () => game().GoToContactUs());
        UiKit.Button("Privacy Policy", panel, Top, new Vector2(0, -680), new Vector2(560, 120), "PRIVACY", GameArt.Sea, () => game().GoToPrivacyPolicy());
        // A null or empty list skips the section, and the keys line keeps its fixed place either
        // way.
        if (promotions is { Count: > 0 })
            MoreGamesSection.Build(panel, -760, promotions);
        Text("Keys", panel, Top, new Vector2(0, -1290), new Vector2(760, 44), KeysLine, 30, GameArt.Navy, bold: false);
        UiKit.Button("Close Button", panel, Bottom, new Vector2(0, 125), new Vector2(400, 130), "CLOSE", GameArt.Coral, () => board().GoToMainMenu());
        // The starting state shows Sound On and Rate Us, since Restore Purchases shares Rate Us's
        // place at -400.
        soundOff.GameObject.SetActive(false);
        restore.GameObject.SetActive(false);
        menu = root.AddComponent(new Fishing_OptionsMenu { soundOn = soundOn, soundOff = soundOff, restorePurchases = restore, rateUs = rate });
        return menu;
    }
}
