using Morrowbay.Engine;

namespace Morrowbay.Game.Core;

/// <summary>Who this game is to the engine and the stores: its name and its identifier.</summary>
public static class GameIdentity
{
    public const string ProductName = "Morrowbay";

    public const string Identifier = "com.morrowbay.game";

    /// <summary>The settings a host running this game starts from; the caller adds the screen size it needs.</summary>
    public static EngineSettings Settings(string dataFolder) => new()
    {
        DataFolder = dataFolder,
        ProductName = ProductName,
        Identifier = Identifier,
    };
}
