using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Render textures with a colour buffer only. raylib's own carry a depth buffer as big as the
/// colour (four bytes a pixel more), which the 2D drawing into them never reads.
/// </summary>
internal static class ColourTarget
{
    /// <summary>A render texture of RGBA pixels and no depth buffer; one with id 0 when the GL cannot make it.</summary>
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
            return default;
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture == 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            return default;
        }

        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadTexture(texture);
            Rlgl.UnloadFramebuffer(framebuffer);
            return default;
        }

        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }
}
