namespace Morrowbay.Game.FishGen;

/// <summary>
/// The fish table: row t is the slider-values string of fish type t, six "|"-separated groups (one
/// per part, the body first) of eight ","-separated values.
/// </summary>
public sealed class Fishing_FishStrings
{
    public string[] fishStrings = [];
}
