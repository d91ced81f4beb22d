using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Ui;
using Morrowbay.Game.Session;
using static Morrowbay.Game.Content.Scene.SceneUi;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// The desktop's keys on the main menu: the quit question over it (Escape), and casting with Space
/// or Enter. Each key is a small component of its own on the popup canvas.
/// </summary>
internal static class QuitPopup
{
    /// <summary>The popup and the two key components; the scene hands the prompt its board once the board exists.</summary>
    public static QuitPrompt Build(Transform popups, MainMenuLayout menu)
    {
        var root = Stretched("Quit Prompt", popups);
        Veil(root.Transform);
        var panel = Panel(root.Transform, new Vector2(0, 60), new Vector2(820, 560)).Transform;
        Text("Question", panel, Top, new Vector2(0, -130), new Vector2(740, 110), QuitPrompt.Question, 70, GameArt.Outline);
        QuitPrompt? prompt = null;
        UiKit.Button("Quit Button", panel, Bottom, new Vector2(-180, 140), new Vector2(320, 130), "QUIT", GameArt.Coral, () => prompt!.Quit());
        UiKit.Button("Stay Button", panel, Bottom, new Vector2(180, 140), new Vector2(320, 130), "STAY", GameArt.Leaf, () => prompt!.Stay());
        root.SetActive(false);

        var keys = new GameObject("Main Menu Keys");
        keys.Transform.SetParent(popups, worldPositionStays: false);
        prompt = keys.AddComponent(new QuitPrompt { mainMenu = menu.Menu.GameObject, popup = root });
        keys.AddComponent(new CastKey { tapArea = menu.TapArea, coveredBy = [root] });
        return prompt;
    }
}
