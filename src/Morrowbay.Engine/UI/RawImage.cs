using Morrowbay.Engine.Rendering;

namespace Morrowbay.Engine.UI;

/// <summary>A texture drawn over the rectangle, through a UV rectangle (0..1, origin bottom left).</summary>
public sealed class RawImage : Widget
{
    public Texture2D? Texture { get; set; }

    public (float X, float Y, float Width, float Height) UvRect { get; set; } = (0, 0, 1, 1);
}
