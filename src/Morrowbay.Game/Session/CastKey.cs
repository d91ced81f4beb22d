using Morrowbay.Engine;
using Morrowbay.Engine.UI;

namespace Morrowbay.Game.Session;

/// <summary>
/// Space or Enter on the main menu casts, as a tap on the sea does: it presses the sea's tap area,
/// so it casts only when a tap could (the menu up, the prompt shown, nothing over it).
/// </summary>
public sealed class CastKey : Component
{
    /// <summary>The open sea's tap area of the main menu.</summary>
    public Button? tapArea;

    /// <summary>Popups that, while shown, take the keys instead.</summary>
    public GameObject[] coveredBy = [];

    public override void Update()
    {
        if (tapArea is null || !tapArea.GameObject.ActiveInHierarchy)
            return;
        if (!Input.GetKeyDown(Key.Space) && !Input.GetKeyDown(Key.Enter))
            return;
        foreach (var cover in coveredBy)
        {
            if (cover.ActiveInHierarchy)
                return;
        }

        tapArea.Click();
    }
}
