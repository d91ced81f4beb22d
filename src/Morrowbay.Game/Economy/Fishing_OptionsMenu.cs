using Morrowbay.Engine;
using Morrowbay.Engine.UI;

#pragma warning disable CS0169 // private fields are used once the behaviour is built

namespace Morrowbay.Game.Economy;

/// <summary>The options menu: the sound switch, rate-us, and silence while an advertisement is shown.</summary>
public sealed partial class Fishing_OptionsMenu : Component
{
    /// <summary>Shown while sound is on; pressing it mutes.</summary>
    public Button soundOn = null!;

    /// <summary>Shown while sound is muted; pressing it unmutes.</summary>
    public Button soundOff = null!;

    /// <summary>Always hidden.</summary>
    public Button restorePurchases = null!;

    public Button rateUs = null!;

    /// <summary>Whether sound was muted when the last advertisement opened.</summary>
    private bool _exSoundState;

    public void ToggleMute() => throw new NotImplementedException("built separately");

    public void OnAdOpen() => throw new NotImplementedException("built separately");

    public void OnAdClose() => throw new NotImplementedException("built separately");
}
