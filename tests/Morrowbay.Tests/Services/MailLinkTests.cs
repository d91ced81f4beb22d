/*
 * Checks how mail links are escaped and put together. One test compares MailLink.Escape with known
 * results; the other sends through CommonContactUs and catches the finished link in
 * LinkOpener.Override. That override is static, so it is reset in a finally block to keep it from
 * reaching other tests.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.Services;

public sealed class MailLinkTests
{
    /// <summary>
    /// Escapes are lower-case hex of the UTF-8 bytes, so "é" becomes two of them, %c3%a9, and a
    /// space becomes %20, not a plus sign.
    /// </summary>
    [Theory]
    [InlineData("Fish list", "Fish%20list")]
    [InlineData("a b+c", "a%20b%2bc")]
    [InlineData("line\nbreak", "line%0abreak")]
    [InlineData("\"0.5,1|0\"", "%220.5%2c1%7c0%22")]
    [InlineData("café", "caf%c3%a9")]
    [InlineData("@&;:<>=?'/\\!#%$,{}^[]`", "%40%26%3b%3a%3c%3e%3d%3f%27%2f%5c%21%23%25%24%2c%7b%7d%5e%5b%5d%60")]
    [InlineData("A-z_0.9~*()", "A-z_0.9~*()")]
    public void EscapeEncodesReservedAndUnprintableBytes(string text, string escaped) =>
        Assert.Equal(escaped, MailLink.Escape(text));

    [Fact]
    public void ContactMailOpensWithEscapedSubjectAndTemplateBody()
    {
        using var test = new TestHost();
        var opened = new List<string>();
        LinkOpener.Override = opened.Add;
        try
        {
            var contact = new GameObject("contact").AddComponent<CommonContactUs>();

            contact.EmailUs("help@morrowbay.example", "Morrowbay Feedback", FeedbackTemplate.Body());

            string link = Assert.Single(opened);
            // The expected start stops at the model, whose value depends on the machine; the next
            // check picks up the text after it.
            Assert.StartsWith("mailto:help@morrowbay.example?subject=Morrowbay%20Feedback&body=Please%20Enter%20your%20message%20here%0a%0a%0a%0a________%0a%0aPlease%20Do%20Not%20Modify%20This%0a%0aModel%3a%20", link);
            Assert.Contains("%0a%0aApp%3a%20" + Application.Identifier + "%0a%0aVersion%3a%20" + MailLink.Escape(Application.Version) + "%0a%0a________", link);
        }
        finally
        {
            LinkOpener.Override = null;
        }
    }
}
