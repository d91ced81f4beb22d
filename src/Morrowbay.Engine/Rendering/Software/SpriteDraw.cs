using System.Numerics;

namespace Morrowbay.Engine.Rendering.Software;

/// <summary>
/// One sprite to draw into a target, captured when the render was asked for: the texture region,
/// the tint, a private copy of the material, and the affine map from target pixel centres to the
/// sprite's UV (0..1 over its rectangle, origin bottom left). Later changes to the scene or the
/// material do not affect a captured draw.
/// </summary>
public sealed class SpriteDraw
{
    public required Texture2D Texture { get; init; }

    public required RectInt Rect { get; init; }

    public required Color Color { get; init; }

    public required Material? Material { get; init; }

    /// <summary>UV at the centre of target pixel (0, 0).</summary>
    public required Vector2 UvOrigin { get; init; }

    /// <summary>UV change per target pixel to the right.</summary>
    public required Vector2 UvPerPixelX { get; init; }

    /// <summary>UV change per target pixel upward.</summary>
    public required Vector2 UvPerPixelY { get; init; }

    /// <summary>Target pixels that can be touched: [MinX, MaxX) x [MinY, MaxY).</summary>
    public required int MinX { get; init; }

    public required int MaxX { get; init; }

    public required int MinY { get; init; }

    public required int MaxY { get; init; }

    public Vector2 UvAt(int x, int y) => UvOrigin + UvPerPixelX * x + UvPerPixelY * y;
}
