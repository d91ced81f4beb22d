using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Session;

namespace Morrowbay.Game.Economy;

/// <summary>
/// One upgrade button: its effect, the price of the next level (or "MAX"), whether it can be bought,
/// and the free-upgrade offer (reward label and shine instead of the price). The pressable control
/// is the <see cref="Button"/> on the same object.
/// </summary>
public sealed partial class Fishing_GameplayButton : Component
{
    /// <summary>Not used by the game.</summary>
    public UiImage? overlay;

    /// <summary>Name of the upgrade.</summary>
    public required Label description;

    /// <summary>Current effect of the upgrade, for example "3 fish", "30m" or "$1/min".</summary>
    public required Label value;

    /// <summary>Price of the next level or "MAX".</summary>
    public required Label cost;

    public required Label iconText;

    /// <summary>Not used by the game.</summary>
    public UiImage? iconImage;

    /// <summary>Glow shown with the free-upgrade offer.</summary>
    public required GameObject shine;

    /// <summary>Group that shows the price; hidden during the offer.</summary>
    public required GameObject costText;

    /// <summary>Free-upgrade label; its visibility is the offer state.</summary>
    public required GameObject rewardText;

    /// <summary>Scene colours of <see cref="description"/>, <see cref="value"/>, <see cref="cost"/> and <see cref="iconText"/>.</summary>
    public Color[] originalColors = new Color[4];

    /// <summary>Whether the free-upgrade offer is showing.</summary>
    public bool IsRewardShown => rewardText.ActiveSelf;

    /// <summary>Whether the button can be pressed.</summary>
    public bool IsInteractable => GetComponent<Button>()?.Interactable ?? false;

    /// <summary>Records the scene colours of the four texts.</summary>
    public void SetTexturesFromGameData(Fishing_BoardManager boardManager, int whichButton)
    {
        originalColors[0] = description.Color;
        originalColors[1] = value.Color;
        originalColors[2] = cost.Color;
        originalColors[3] = iconText.Color;
    }

    /// <summary>Enables or disables the button; a disabled one shows its texts in <paramref name="inactiveColor"/>.</summary>
    public void SetInteractable(bool interactable, Color inactiveColor)
    {
        description.Color = interactable ? originalColors[0] : inactiveColor;
        value.Color = interactable ? originalColors[1] : inactiveColor;
        cost.Color = interactable ? originalColors[2] : inactiveColor;
        iconText.Color = interactable ? originalColors[3] : inactiveColor;
        if (GetComponent<Button>() is { } button)
            button.Interactable = interactable;
    }

    /// <summary>Shows the free-upgrade offer instead of the price, or the price again.</summary>
    public void ShowReward(bool show)
    {
        costText.SetActive(!show);
        rewardText.SetActive(show);
        shine.SetActive(show);
    }
}
