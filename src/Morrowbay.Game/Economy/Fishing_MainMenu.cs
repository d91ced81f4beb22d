using Morrowbay.Engine;
using Morrowbay.Game.Session;

namespace Morrowbay.Game.Economy;

/// <summary>The main menu with the three upgrade buttons.</summary>
public sealed partial class Fishing_MainMenu : Component
{
    /// <summary>Element i is the button of upgrade i (FISH, DEPTH, OFFLINE).</summary>
    public Fishing_GameplayButton[] gameplayButtons = [];

    public void SetTexturesFromGameData(Fishing_BoardManager boardManager)
    {
        for (int i = 0; i < gameplayButtons.Length; i++)
            gameplayButtons[i].SetTexturesFromGameData(boardManager, i);
    }
}
