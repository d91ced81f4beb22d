using Morrowbay.Engine.Platform;

namespace Morrowbay.Engine;

/// <summary>What a host is created with: the logical screen, the data folder and the app's identity.</summary>
public sealed record EngineSettings
{
    public int ScreenWidth { get; init; } = Screen.DefaultWidth;

    public int ScreenHeight { get; init; } = Screen.DefaultHeight;

    /// <summary>The persistent data folder (created and locked by the host).</summary>
    public required string DataFolder { get; init; }

    /// <summary>The file operations the game's saves go through; tests hand in their own to replay failures.</summary>
    public DataFiles Files { get; init; } = DataFiles.System;

    /// <summary>The product's name as the player sees it (also the data folder's name).</summary>
    public required string ProductName { get; init; }

    /// <summary>The app's reverse-domain identifier, as a store knows it.</summary>
    public required string Identifier { get; init; }

    public string Version { get; init; } = "0.1";
}
