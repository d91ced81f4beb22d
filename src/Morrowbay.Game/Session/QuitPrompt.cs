using Morrowbay.Engine;

namespace Morrowbay.Game.Session;

/// <summary>
/// The back key (Escape) on the main menu asks "Quit Morrowbay?" before the game ends; Stay, or the
/// back key again, closes the question and the game goes on.
/// </summary>
public sealed class QuitPrompt : Component
{
    public const string Question = "Quit Morrowbay?";

    public Fishing_BoardManager? board;

    /// <summary>The main menu, shown while the board is ready to play.</summary>
    public GameObject? mainMenu;

    /// <summary>The question's popup: its Quit and Stay buttons call <see cref="Quit"/> and <see cref="Stay"/>.</summary>
    public GameObject? popup;

    // The back key that closed the options or the gallery this frame must not also ask to quit.
    private bool readyLastFrame;

    public bool IsAsking => popup is { ActiveSelf: true };

    public override void Update()
    {
        if (!Input.BackPressed)
            return;
        if (IsAsking)
            Stay();
        else if (readyLastFrame && OnMainMenu())
            popup?.SetActive(true);
    }

    public override void LateUpdate() => readyLastFrame = OnMainMenu();

    public void Stay() => popup?.SetActive(false);

    public void Quit()
    {
        popup?.SetActive(false);
        Application.Quit();
    }

    private bool OnMainMenu() =>
        board is { boardState: Fishing_BoardManager.BoardState.ReadyToPlay } && mainMenu is { ActiveInHierarchy: true };
}
