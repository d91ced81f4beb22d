using Morrowbay.Engine.Platform;
using Xunit;

namespace Morrowbay.Tests.Engine.Platform;

public class DataFolderTests
{
    [Theory]
    [InlineData("/tmp/xdg", "/tmp/xdg/Morrowbay")]
    [InlineData("relative/xdg", null)]
    [InlineData("", null)]
    public void TheDataFolderFollowsAnAbsoluteXdgDataHomeOrElseTheHomeFolder(string xdg, string? expected)
    {
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "Morrowbay"), DataFolder.Default("Morrowbay"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
