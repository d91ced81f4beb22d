/*
 * Paints the pattern atlas, one 256 x 128 sprite that FishParts gives to all six parts together
 * with the tile counts and coordinates. Create clears the sheet to neutral grey and then calls one
 * method per motif, each drawing in pixels from its tile's origin. Motifs that overrun their tile
 * are clipped to it, because the neighbouring tile belongs to another pattern.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;

namespace Morrowbay.Game.Content.Fish;

/// <summary>
/// The pattern atlas laid over the parts' main colour: 4 x 2 tiles of grey (0.5 leaves the colour,
/// darker darkens, lighter lightens). Tile 0 is plain, so a fish can also have no pattern.
/// </summary>
internal static class FishPatternArt
{
    /// <summary>
    /// The tile counts, the Tiles list and the origins used in Create describe the same grid and
    /// must change together.
    /// </summary>
    public const int TilesX = 4;
    public const int TilesY = 2;
    /// <summary>
    /// Motif positions are written for 64 pixels, so a change here alone would not rescale them.
    /// </summary>
    private const int Tile = 64;

    private static readonly Color Neutral = new(0.5f, 0.5f, 0.5f, 1);
    private static readonly Color Dark = new(0.2f, 0.2f, 0.2f, 1);
    private static readonly Color Light = new(0.85f, 0.85f, 0.85f, 1);

    /// <summary>The tile coordinates of every pattern, in the order the pattern slider picks them.</summary>
    public static readonly Vector2[] Tiles =
    {
        new(0, 0), new(1, 0), new(2, 0), new(3, 0),
        new(0, 1), new(1, 1), new(2, 1), new(3, 1),
    };

    public static Sprite Create()
    {
        // The clear must come first: tile 0 gets no painting of its own and stays plain because of
        // it.
        var painter = new Painter(Tile * TilesX, Tile * TilesY).Clear(Neutral);
        // Row 0: plain, bands, dark spots, light spots. Row 1: scales, stripes along, tiger, countershading.
        Bands(painter, Origin(1, 0));
        Spots(painter, Origin(2, 0), Dark, 7f);
        Spots(painter, Origin(3, 0), Light, 6f);
        Scales(painter, Origin(0, 1));
        Stripes(painter, Origin(1, 1));
        Tiger(painter, Origin(2, 1));
        // The shade runs from 0.3 grey at the tile's top to neutral at 22.4 pixels above its
        // bottom, darkening the back and leaving the belly's colour alone.
        painter.Fill(new RoundedRect(Origin(3, 1), new Vector2(Tile, Tile), 0),
            Paint.Linear(Origin(3, 1) + new Vector2(0, Tile), Origin(3, 1) + new Vector2(0, Tile * 0.35f), new Color(0.3f, 0.3f, 0.3f, 1), Neutral));
        return painter.ToSprite("fish-patterns");
    }

    private static Vector2 Origin(int x, int y) => new(x * Tile, y * Tile);

    private static Shape TileBox(Vector2 o) => new RoundedRect(o, new Vector2(Tile, Tile), 0);

    private static void Bands(Painter p, Vector2 o)
    {
        // Bands start at 8, 28 and 48. They overrun the tile by 4 pixels at both ends, the corner
        // radius, so clipping removes the rounded ends.
        for (int k = 0; k < 3; k++)
            p.Fill(TileBox(o).Intersect(new RoundedRect(o + new Vector2(8 + k * 20, -4), new Vector2(8, Tile + 8), 4)), Dark);
    }

    private static void Spots(Painter p, Vector2 o, Color color, float radius)
    {
        // These centres leave room for a radius of up to 10 before the clip cuts a spot, first at
        // (42, 54).
        var centres = new[] { (14, 16), (40, 12), (26, 36), (52, 34), (12, 52), (42, 54) };
        foreach (var (x, y) in centres)
            p.Fill(TileBox(o).Intersect(new Circle(o + new Vector2(x, y), radius)), color);
    }

    private static void Scales(Painter p, Vector2 o)
    {
        for (int row = 0; row < 6; row++)
        {
            for (int col = 0; col < 6; col++)
            {
                // Odd rows shift by half a step so the scales interlock; their last centre, at 66,
                // lies outside the tile and shows just its left part.
                var c = o + new Vector2(col * 12 + (row % 2) * 6, row * 12);
                // Taking away a slightly smaller circle set 2.5 lower leaves a crescent, 3 pixels
                // thick at the top and open below.
                var arc = new Circle(c, 7).Subtract(new Circle(c + new Vector2(0, -2.5f), 6.5f));
                p.Fill(TileBox(o).Intersect(arc), new Color(0.32f, 0.32f, 0.32f, 1));
            }
        }
    }

    private static void Stripes(Painter p, Vector2 o)
    {
        for (int k = 0; k < 3; k++)
            p.Fill(TileBox(o).Intersect(new RoundedRect(o + new Vector2(-4, 10 + k * 18), new Vector2(Tile + 8, 6), 3)), Light);
    }

    private static void Tiger(Painter p, Vector2 o)
    {
        for (int k = 0; k < 4; k++)
        {
            float x = 8 + k * 16;
            // The stripe begins 2 pixels above the tile for a flush cut, bows to the right and
            // stops about 6 above the bottom. The last one, at 56, bulges to 64.25 and needs the
            // clip.
            var stripe = new PathBuilder(o + new Vector2(x, Tile + 2), 12)
                .QuadTo(o + new Vector2(x + 8, Tile * 0.5f), o + new Vector2(x - 1, 6))
                .LineTo(o + new Vector2(x + 4, 8))
                .QuadTo(o + new Vector2(x + 12, Tile * 0.5f), o + new Vector2(x + 5, Tile + 2))
                .Close();
            p.Fill(TileBox(o).Intersect(stripe), Dark);
        }
    }
}
