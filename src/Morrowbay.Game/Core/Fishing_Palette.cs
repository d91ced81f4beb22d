using Morrowbay.Engine;

namespace Morrowbay.Game.Core;

/// <summary>Four colour ramps of the art; nothing in the game reads them.</summary>
public sealed class Fishing_Palette
{
    public Color[] water = [];

    public Color[] board = [];

    public Color[] fishermanBody = [];

    public Color[] fishermanHead = [];
}
