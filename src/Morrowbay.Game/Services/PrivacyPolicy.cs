using Morrowbay.Engine;
using Morrowbay.Game.Util;

namespace TarnwickCore;

/// <summary>A button component that opens the privacy policy page.</summary>
public sealed class PrivacyPolicy : Component
{
    /// <summary>The page (a setting; the game's own privacy action uses the tuning record's address).</summary>
    public string privacyPolicyUrl = "https://morrowbay.example/privacy";

    public void GoToPrivacyPolicy() => ExternalLink.Open(privacyPolicyUrl);
}
