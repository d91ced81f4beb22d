namespace Morrowbay.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted by its colour, optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>An optional material; backends draw "_MainTex" (or the sprite) tinted, others may read more.</summary>
    public Material? Material { get; set; }
}
