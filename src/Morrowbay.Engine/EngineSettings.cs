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

    public string ProductName { get; init; } = "Morrowbay";

    public string Identifier { get; init; } = "com.morrowbay.game";

    public string Version { get; init; } = "0.1";
}
