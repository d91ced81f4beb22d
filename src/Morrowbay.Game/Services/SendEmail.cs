using Morrowbay.Engine;
using Morrowbay.Game.Util;

namespace TarnwickCore;

/// <summary>A button component that opens a feedback mail to the studio's fixed address.</summary>
public sealed class SendEmail : Component
{
    /// <summary>Where feedback goes (a setting; the game's own contact action uses the tuning record's address).</summary>
    public string contactAddress = "feedback@morrowbay.example";

    public void EmailUs() => ExternalLink.Open(MailLink.Compose(contactAddress, "FEEDBACK/SUGGESTION", FeedbackTemplate.Body()));

    public string MyEscapeURL(string url) => MailLink.Escape(url);
}
