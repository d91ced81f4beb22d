using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;

namespace Morrowbay.Game.Content.Fish;

/// <summary>
/// Every fish picture on one sheet, in fish-type order, each tile captioned with its type number and
/// rarity, over a sea-blue backdrop: how the art is looked at as a whole.
/// </summary>
public static class FishContactSheet
{
    private const int Tile = 256;
    private const int Caption = 26;
    private const int Columns = 10;

    /// <param name="rarityLabels">The caption of each rarity (its label, or its number where it has none).</param>
    public static Image Compose(IReadOnlyList<Texture2D?> pictures, IReadOnlyList<string> rarityLabels)
    {
        int columns = Math.Max(1, Math.Min(Columns, pictures.Count));
        int rows = Math.Max(1, (pictures.Count + columns - 1) / columns);
        int cellHeight = Tile + Caption;
        var painter = new Painter(columns * Tile, rows * cellHeight);
        painter.Fill(new RoundedRect(Vector2.Zero, new Vector2(painter.Width, painter.Height), 0),
            Paint.Linear(new Vector2(0, painter.Height), Vector2.Zero, Color.FromHex("#3FA9E0"), Color.FromHex("#0B3A66")));
        var sheet = painter.ToTexture("fish sheet");

        for (int t = 0; t < pictures.Count; t++)
        {
            int col = t % columns, row = t / columns;
            // Row 0 of the sheet is at the top; texture rows count from the bottom.
            int top = sheet.Height - row * cellHeight;
            if (pictures[t] is { } picture)
                Blit(picture, sheet, col * Tile, top - Caption - Tile);
            string rarity = rarityLabels.Count == 0 ? "" : rarityLabels[t % rarityLabels.Count];
            DrawCaption(sheet, "#" + t + (rarity.Length > 0 ? " " + rarity : ""), col * Tile, top);
        }

        return sheet.ToImage();
    }

    private static void DrawCaption(Texture2D sheet, string text, int left, int top)
    {
        var painter = new Painter(Tile, Caption);
        painter.Fill(new RoundedRect(new Vector2(4, 3), new Vector2(PixelFont.Measure(text, 3) + 12, Caption - 6), 8), new Color(0, 0, 0, 0.35f));
        PixelFont.Draw(painter, text, 10, Caption - 6, 3, Color.White);
        Blit(painter.ToTexture(), sheet, left, top - Caption);
    }

    /// <summary>Draws <paramref name="source"/> over the sheet with its bottom-left corner at (x, y), blending by alpha.</summary>
    private static void Blit(Texture2D source, Texture2D sheet, int x, int y)
    {
        var src = source.Pixels;
        var dst = sheet.Pixels;
        for (int sy = 0; sy < source.Height; sy++)
        {
            int ty = y + sy;
            if (ty < 0 || ty >= sheet.Height)
                continue;
            for (int sx = 0; sx < source.Width; sx++)
            {
                int tx = x + sx;
                if (tx < 0 || tx >= sheet.Width)
                    continue;
                int i = (sy * source.Width + sx) * 4, j = (ty * sheet.Width + tx) * 4;
                int a = src[i + 3];
                if (a == 0)
                    continue;
                for (int c = 0; c < 3; c++)
                    dst[j + c] = (byte)((src[i + c] * a + dst[j + c] * (255 - a) + 127) / 255);
            }
        }
    }
}
