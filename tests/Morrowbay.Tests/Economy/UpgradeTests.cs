using System.Globalization;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.Session;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Economy;

public sealed class UpgradeTests
{
    [Fact]
    public void ANewPlayerSeesEightyMoneyAndThreeUpgradesItCannotAffordYet()
    {
        using var culture = new CultureScope("en-US");
        using var errors = new LogCapture(LogLevel.Error);
        using var scene = new BoardScene();
        scene.FinishLoading();

        Assert.Equal("$80", scene.Money.Text);
        Assert.Equal(["3 fish", "20m", "$1/min"], scene.Buttons.Select(b => b.value.Text));
        Assert.Equal(["$100", "$100", "$100"], scene.Buttons.Select(b => b.cost.Text));
        Assert.All(scene.Buttons, b => Assert.False(b.IsInteractable));
        Assert.All(scene.Buttons, b => Assert.Equal(scene.GameData.inactiveTextColor, b.description.Color));
        Assert.Equal(3, scene.Board.userMaxFish);
        Assert.Empty(errors.Lines);
    }
}
