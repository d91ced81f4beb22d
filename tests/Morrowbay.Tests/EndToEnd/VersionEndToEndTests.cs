/*
 * Starts the app with a given version and checks that the loading screen and the feedback mail
 * both show it. The link opener is replaced by a list, so the mail link is captured instead of
 * opened.
 */
using Morrowbay.Engine.Platform;
using Xunit;

namespace Morrowbay.Tests.EndToEnd;

public sealed class VersionEndToEndTests
{
    /// <summary>Guards against the loading screen showing "v1.00" while the feedback mail says "Version: 0.1".</summary>
    [Theory]
    [InlineData("1.05", "v1.05")]
    [InlineData("2.0", "v2.00")]
    public void TheLoadingScreenAndTheFeedbackMailShowTheOneVersionOfTheApp(string version, string shown)
    {
        using var session = GameSession.OfVersion(version);
        var opened = new List<string>();
        LinkOpener.Override = opened.Add;
        try
        {
            session.Host.Step();
            Assert.Equal(shown, session.Game.versionText!.Text);
            session.StartUp();
            session.Game.GoToContactUs();
        }
        finally
        {
            // The override is static, so it must be cleared even when an assertion fails, or later
            // tests would inherit it.
            LinkOpener.Override = null;
        }

        // In the encoded link %0a is a line break, %3a a colon and %20 a space.
        Assert.Contains("%0a%0aVersion%3a%20" + version + "%0a%0a", Assert.Single(opened));
    }
}
