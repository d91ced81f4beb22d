/*
 * Checks which links reach the system opener and in what form. The constructor points the static
 * Override at a list and zeroes the log counters, so a test can read both what would have been
 * opened and how many errors were logged. Dispose sets Override back to null, or later code in the
 * process would still write to this test's list.
 */
using Morrowbay.Engine.Platform;
using Xunit;

namespace Morrowbay.Tests.Engine.Platform;

public sealed class LinkOpenerTests : IDisposable
{
    private readonly List<string> _opened = new();

    public LinkOpenerTests()
    {
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
        LinkOpener.Override = _opened.Add;
    }

    public void Dispose() => LinkOpener.Override = null;

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("not a link at all")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("ftp://example.com/x")]
    [InlineData("http:///nohost")]
    public void LinksOtherThanWebAndMailAreRefusedWithOneError(string url)
    {
        Assert.False(LinkOpener.Open(url));

        Assert.Empty(_opened);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Theory]
    [InlineData("https://morrowbay.example/privacy", "https://morrowbay.example/privacy")]
    [InlineData("  http://example.com/a?b=1&c=$(id);d  ", "http://example.com/a?b=1&c=$(id);d")]
    [InlineData("mailto:team@morrowbay.example?subject=Hello there", "mailto:team@morrowbay.example?subject=Hello%20there")]
    public void WebAndMailLinksAreOpenedInTheirEscapedForm(string url, string opened)
    {
        Assert.True(LinkOpener.Open(url));

        Assert.Equal(new[] { opened }, _opened);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void TheSystemOpenerGetsTheWholeLinkAsOneArgumentWithoutAShell()
    {
        // A shell would split this link at the space and act on the backticks, semicolon and pipe.
        // Only the start info is inspected; no process is started.
        const string link = "https://example.com/?q=a b&x=`touch /tmp/pwned`;y=$(id)|z";

        var start = LinkOpener.StartInfoFor(new Uri(link).AbsoluteUri);

        Assert.False(start.UseShellExecute);
        Assert.DoesNotContain(start.FileName, new[] { "sh", "bash", "/bin/sh", "cmd.exe" });
        // An ArgumentList entry reaches the program as one argument. Arguments has to stay empty,
        // since a process cannot start with both filled.
        Assert.Equal(new[] { new Uri(link).AbsoluteUri }, start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }
}
