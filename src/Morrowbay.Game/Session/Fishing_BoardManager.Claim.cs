namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    /// <summary>The trip's claim popup: ×1 pays at once, ×2 and ×3 ask for a rewarded video.</summary>
    public void ClaimSessionMoney(int multiplier) => throw new NotImplementedException();

    /// <summary>The offline popup: ×1 pays at once, ×2 and ×3 ask for a rewarded video.</summary>
    public void ClaimOfflineMoney(int multiplier) => throw new NotImplementedException();

    public void ShowSessionEndAds(bool interstitial, string addID) => throw new NotImplementedException();

    /// <summary>Pays the open claim times <paramref name="multiplier"/> and returns to the main menu.</summary>
    public void ClaimMoney(int multiplier) => throw new NotImplementedException();
}
