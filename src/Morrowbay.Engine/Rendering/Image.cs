/*
 * Holds a picture as one unpadded byte array, its length checked against the size at construction.
 */
namespace Morrowbay.Engine.Rendering;

/// <summary>RGBA pixels on the CPU, 8 bits a channel, the top row first.</summary>
public sealed class Image
{
    /// <summary>
    /// The product is checked, so one past the int range throws instead of wrapping.
    /// </summary>
    public Image(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    public Image(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"an image needs a positive size, not {width} x {height}");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width} x {height} RGBA pixels need {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        // Kept without a copy: later writes to the caller's array change the image.
        Pixels = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Pixel (x, y) starts at (y * Width + x) * 4: at width 10, (3, 2) starts at 92.
    /// </summary>
    public byte[] Pixels { get; }
}
