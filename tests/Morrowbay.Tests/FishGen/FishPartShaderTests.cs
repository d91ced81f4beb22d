/*
 * Renders a single fish part with the software renderer and checks how its shader turns mask,
 * tints, scaling and pattern into pixels. The constructor registers the shader and sets up a small
 * camera that draws to a texture. A test then makes a material with PartMaterial, places a sprite
 * with Draw and reads pixels from a fresh render. Draw only adds the sprite to the scene, so
 * material values may still be changed up to the render, or between two renders.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Software;
using Morrowbay.Game.FishGen;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.FishGen;

public sealed class FishPartShaderTests : IDisposable
{
    private static readonly Color Coral = Color.FromBytes(250, 110, 90);
    private static readonly Color Sea = Color.FromBytes(40, 160, 220);
    private static readonly Color Sun = Color.FromBytes(255, 210, 60);

    private readonly TestHost _test = new();
    private readonly Camera _camera;

    public FishPartShaderTests()
    {
        // Registered under the same name that PartMaterial passes to Material.
        SoftwareRenderer.RegisterShader(FishPartShader.Name, new FishPartShader());
        _camera = new GameObject("eye").AddComponent<Camera>();
        _camera.TargetTexture = new Texture2D(16, 16);
        _camera.OrthographicSize = 8;
        // A transparent background lets a test tell an unpainted pixel by its alpha of 0.
        _camera.BackgroundColor = Color.Clear;
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// One full channel selects one tint, and a mask with no channel set gives black.
    /// </summary>
    public static TheoryData<byte, byte, byte, string> Masks => new()
    {
        { 255, 0, 0, "red" },
        { 0, 255, 0, "green" },
        { 0, 0, 255, "blue" },
        { 0, 0, 0, "ink" },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void FullMaskTakesExactlyItsTint(byte r, byte g, byte b, string expected)
    {
        var material = PartMaterial();
        Draw(Mask(r, g, b), material);

        var pixel = SoftwareRenderer.RenderToNewTexture(_camera).GetPixel(8, 8);

        var want = expected switch
        {
            "red" => Coral,
            "green" => Sea,
            "blue" => Sun,
            _ => Color.Black,
        };
        // Compared as bytes, so a full mask must give the tint exactly, with no share of the other
        // two.
        Assert.Equal(want.ToBytes(), pixel.ToBytes());
    }

    [Fact]
    public void ScalingShrinksThePartTowardItsAlignment()
    {
        // The part keeps its full height and only its width is halved. Column 3 lies in the left
        // half of the 16 pixels and column 12 in the right half.
        var material = PartMaterial();
        material.SetVector("_Scaling", new Vector4(0.5f, 1f, 1, 1));
        material.SetFloat("_Align", 1f);
        Draw(Mask(255, 0, 0), material);

        var texture = SoftwareRenderer.RenderToNewTexture(_camera);

        // Aligned right and half as wide: the left half of the quad is empty, the right half painted.
        Assert.Equal(0, texture.GetPixel(3, 8).A);
        Assert.Equal(Coral.ToBytes(), texture.GetPixel(12, 8).ToBytes());
    }

    [Fact]
    public void NeutralPatternLeavesTheColourAndDarkStripesDarkenIt()
    {
        var material = PartMaterial();
        var atlas = new Texture2D(2, 1);
        // Half grey is the neutral value. It falls between two byte levels (127.5), yet the tint
        // must still come out byte for byte.
        atlas.SetPixel(0, 0, new Color(0.5f, 0.5f, 0.5f));
        atlas.SetPixel(1, 0, Color.Black);
        // Point sampling keeps the grey and black texels from blending into each other.
        atlas.FilterMode = FilterMode.Point;
        material.SetTexture("_PatternTex", atlas);
        material.SetVector("_Scaling", new Vector4(1, 1, 2, 1));
        Draw(Mask(255, 0, 0), material);

        material.SetVector("_PatternAtlasTiles", new Vector4(0, 0, 0, 0));
        var neutral = SoftwareRenderer.RenderToNewTexture(_camera).GetPixel(8, 8);
        // The sprite is not drawn anew: the renderer has to pick up the changed material, and only
        // the chosen tile differs between the two renders.
        material.SetVector("_PatternAtlasTiles", new Vector4(1, 0, 0, 0));
        var dark = SoftwareRenderer.RenderToNewTexture(_camera).GetPixel(8, 8);

        Assert.Equal(Coral.ToBytes(), neutral.ToBytes());
        Assert.True(dark.R < Coral.R * 0.5f);
    }

    /// <summary>
    /// Sets no pattern, scaling or alignment, so tests that need them add their own and the others
    /// rely on the defaults leaving the tint unchanged.
    /// </summary>
    private static Material PartMaterial()
    {
        var material = new Material(FishPartShader.Name);
        material.SetColor("_ColorRedTint", Coral);
        material.SetColor("_ColorGreenTint", Sea);
        material.SetColor("_ColorBlueTint", Sun);
        return material;
    }

    private static Texture2D Mask(byte r, byte g, byte b)
    {
        var texture = new Texture2D(16, 16);
        // Pixels holds four bytes per pixel, red, green, blue and alpha, hence the step of 4.
        // Alpha is full so that a black mask still paints.
        for (int i = 0; i < texture.Pixels.Length; i += 4)
        {
            texture.Pixels[i] = r;
            texture.Pixels[i + 1] = g;
            texture.Pixels[i + 2] = b;
            texture.Pixels[i + 3] = 255;
        }

        return texture;
    }

    private static void Draw(Texture2D mask, Material material)
    {
        var sr = new GameObject("part").AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(mask);
        sr.Material = material;
    }
}
