using Morrowbay.Engine;
using Morrowbay.Game.Util;

namespace TarnwickCore;

/// <summary>Opens a mail to the maker in the player's mail program.</summary>
public sealed class CommonContactUs : ComponentSingleton<CommonContactUs>
{
    /// <summary>Opens "mailto:" + <paramref name="email"/> with the escaped subject and body.</summary>
    public void EmailUs(string email, string subject, string body) => ExternalLink.Open(MailLink.Compose(email, subject, body));

    public string MyEscapeURL(string url) => MailLink.Escape(url);
}
