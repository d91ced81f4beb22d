using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Game.FishGen;

/// <summary>
/// One part of an object the object maker assembles: its sprite variants, scale range, pattern
/// atlas, placement relative to the body and which of its eight slider values it uses.
/// </summary>
public sealed class ObjectMakerPart
{
    /// <summary>Caption of the part's button in the editing interface.</summary>
    public string partName = "Part Name";

    /// <summary>
    /// One flag per slider value (width, height, type, colour group, colour 1 to 3, pattern): which
    /// values the part uses. A cleared flag hides that slider and suppresses its material change.
    /// </summary>
    public bool[] partSliders = [];

    /// <summary>Template of the part's button in the editing interface.</summary>
    public Prefab? partButton;

    /// <summary>(minimum width, minimum height, maximum width, maximum height) of the part's scale.</summary>
    public Vector4 scale;

    /// <summary>Tile counts of the part's pattern atlas.</summary>
    public Vector2 atlastTiles;

    public float scaleAlignment;

    /// <summary>
    /// (x at body width 0, y at body height 0, x at body width 1, y at body height 1): the part's
    /// local position as a function of the body's width and height values.
    /// </summary>
    public Vector4 bodyRelativePosition;

    /// <summary>Sprite variants chosen by the type value.</summary>
    public Sprite[] typeSprites = [];

    /// <summary>Its texture is the pattern atlas.</summary>
    public Sprite? patternSprite;

    /// <summary>One tile position per pattern.</summary>
    public Vector2[] patternAtlas = [];

    /// <summary>The part's own fixed colours; when it holds any, the part ignores all other colouring.</summary>
    public ObjectMakerColorGroup? colorGroup;

    public bool randomizeColorGroup;

    /// <summary>Random colouring gives colour 1 the group's first colour.</summary>
    public bool limitRedToFirstColor;

    /// <summary>Random colouring never picks the group's first colour when the group has more than one.</summary>
    public bool ignoreFirstColor;
}
