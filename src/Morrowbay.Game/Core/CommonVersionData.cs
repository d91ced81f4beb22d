namespace Morrowbay.Game.Core;

/// <summary>The version shown on the loading screen ("v{0}" with two decimals).</summary>
public sealed class CommonVersionData
{
    public float version = 0.1f;

    /// <summary>Not read by the game.</summary>
    public float increment = 0.01f;
}
