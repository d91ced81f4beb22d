using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Util;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// Fits the interface to the phone's shape: the elements along the top (and the sun just under
/// them) move down clear of a notch on a tall screen, and the popup panels shrink a little on a wide
/// one. The gallery keeps its size: its backdrop is the whole screen's, and its cards stay readable.
/// </summary>
internal static class ScreenFit
{
    public static readonly string[] TopElements =
    [
        "Game Canvas/Main Menu/Top UI Container",
        "Game Canvas/Main Menu/Coin",
        "Game Canvas/Main Menu/Money",
        "Game Canvas/Main Menu/Options Button",
        "Game Canvas/Main Menu/No Ads Button",
        "Game Canvas/In Game/Fish Counter",
        // The sun hangs just under the top bar; it moves down with it, out from behind.
        "Game Objects/Sun",
    ];

    public static readonly string[] Panels =
    [
        "Popup Canvas/Options Menu/Panel",
        "Popup Canvas/Rate Us/Panel",
        "Popup Canvas/Claim Popup/Panel",
        "Popup Canvas/Offline Popup/Panel",
    ];

    public static void Dress(Morrowbay.Engine.Scene scene)
    {
        foreach (string path in TopElements)
            Find(scene, path)?.AddComponent<NotchOffset>();
        foreach (string path in Panels)
            Find(scene, path)?.AddComponent<ScaleForWideDevice>();
    }

    /// <summary>The object at a path from a root, shown or not; a path that leads nowhere is a scene mistake, logged.</summary>
    private static GameObject? Find(Morrowbay.Engine.Scene scene, string path)
    {
        int slash = path.IndexOf('/');
        var found = scene.RootObjects.FirstOrDefault(r => r.Name == path[..slash])?.Transform.Find(path[(slash + 1)..])?.GameObject;
        if (found is null)
            Log.Error("The screen fit finds no \"{0}\" in the scene", path);
        return found;
    }
}
