using Morrowbay.Engine;

namespace Morrowbay.Game.Util;

/// <summary>
/// A button's state colours as a designer sets them; the defaults are those of the engine's
/// <see cref="Engine.UI.Button"/>, with a colour multiplier of 1 and a tenth of a second of fade.
/// </summary>
public sealed class ColorBlock
{
    public Color normalColor = Color.White;

    public Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);

    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);

    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Factor applied to the state colour.</summary>
    public float colorMultiplier = 1f;

    /// <summary>Seconds a change of state colour takes.</summary>
    public float fadeDuration = 0.1f;
}
