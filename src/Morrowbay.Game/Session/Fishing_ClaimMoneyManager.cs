using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.UI;

namespace Morrowbay.Game.Session;

/// <summary>
/// A claim popup (the trip's catch, or the offline earnings): the amount, the ×1 button and either
/// the ×2 or the ×3 offer, whose buttons work only while a rewarded video can be shown. Its buttons
/// call the board's claim operations (wired in the scene).
/// </summary>
public sealed partial class Fishing_ClaimMoneyManager : Component
{
    /// <summary>The amount of the claim; has its own animation controller.</summary>
    public required Label moneyEarnedText;

    /// <summary>The ×2 offer (animated; contains the ×2 button).</summary>
    public required GameObject doubleEaringsAnimation;

    /// <summary>The ×3 offer (animated; contains the ×3 button).</summary>
    public required GameObject tripleEaringsAnimation;

    public Fishing_BoardManager? boardManager;

    /// <summary>Headline with its own animation controller; may be none.</summary>
    public Label? congratulationsText;

    /// <summary>The offer chosen by the last <see cref="ShowClaimMoneyManager"/>.</summary>
    private bool tripleOffered;

    public override void Start()
    {
        doubleEaringsAnimation.SetActive(true);
        tripleEaringsAnimation.SetActive(true);
        doubleEaringsAnimation.GetComponent<Animator>()?.Play("double");
        tripleEaringsAnimation.GetComponent<Animator>()?.Play("triple");

        // The popup's first frame can come after the board has already filled it: keep that offer.
        ShowOffer(tripleOffered);
    }

    /// <summary>Fills the popup: the amount and the ×3 offer when <paramref name="triple"/>, else the ×2 offer.</summary>
    public void ShowClaimMoneyManager(string moneyEarned, bool triple)
    {
        ShowOffer(triple);
        moneyEarnedText.Text = moneyEarned;
        congratulationsText?.GetComponent<Animator>()?.Play("congratulations");
        moneyEarnedText.GetComponent<Animator>()?.Play("congratulations");
    }

    /// <summary>Makes the ×2 and ×3 buttons usable exactly when a rewarded video can be shown.</summary>
    public void RewardedVideoAvailable(bool available)
    {
        SetOfferButton(doubleEaringsAnimation, available);
        SetOfferButton(tripleEaringsAnimation, available);
    }

    private void ShowOffer(bool triple)
    {
        tripleOffered = triple;
        doubleEaringsAnimation.SetActive(!triple);
        tripleEaringsAnimation.SetActive(triple);
    }

    private static void SetOfferButton(GameObject offer, bool available)
    {
        if (offer.GetComponentInChildren<Button>(includeInactive: true) is { } button)
            button.Interactable = available;
    }
}
