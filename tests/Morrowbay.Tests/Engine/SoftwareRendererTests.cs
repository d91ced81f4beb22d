using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Software;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine;

public sealed class SoftwareRendererTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly Camera _camera;

    public SoftwareRendererTests()
    {
        var eye = new GameObject("eye");
        _camera = eye.AddComponent<Camera>();
        _camera.TargetTexture = new Texture2D(8, 8);
        _camera.OrthographicSize = 4; // one world unit per target pixel
        _camera.BackgroundColor = Color.Clear;
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void SpriteLandsOnTheTargetPixelsItCovers()
    {
        AddSprite(Solid(2, 2, Color.Red), position: new Vector3(1, 1, 0));

        var texture = SoftwareRenderer.RenderToNewTexture(_camera);

        // A 2 x 2 sprite centred at (1, 1) covers world [0, 2] on both axes: target pixels 4 and 5.
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                bool inside = x is 4 or 5 && y is 4 or 5;
                Assert.Equal(inside ? Color.Red : Color.Clear, texture.GetPixel(x, y));
            }
        }
    }

    /// <summary>Only the covered part of a target is drawn on; the rest must still show the background.</summary>
    [Fact]
    public void PixelsAwayFromTheSpritesKeepTheBackgroundColour()
    {
        _camera.BackgroundColor = Color.Blue;
        AddSprite(Solid(2, 2, Color.Red), position: new Vector3(1, 1, 0));

        var texture = SoftwareRenderer.RenderToNewTexture(_camera);

        Assert.Equal(Color.Red, texture.GetPixel(4, 4));
        Assert.Equal(Color.Blue, texture.GetPixel(0, 0));
        Assert.Equal(Color.Blue, texture.GetPixel(7, 4));
        Assert.Equal(Color.Blue, texture.GetPixel(4, 7));
    }

    public static TheoryData<bool, float, (int X, int Y)> Orientations => new()
    {
        // flipX, rotation -> where the sprite's marked bottom-left texel ends up
        { false, 0f, (2, 2) },
        { true, 0f, (5, 2) },
        { false, 90f, (5, 2) },
        { false, 180f, (5, 5) },
    };

    [Theory]
    [MemberData(nameof(Orientations))]
    public void FlipAndRotationMoveTheMarkedCorner(bool flipX, float rotation, (int X, int Y) expected)
    {
        var texture = Solid(4, 4, Color.Blue);
        texture.SetPixel(0, 0, Color.Green);
        var sr = AddSprite(texture, position: Vector3.Zero);
        sr.FlipX = flipX;
        sr.Transform.LocalRotation = rotation;

        var result = SoftwareRenderer.RenderToNewTexture(_camera);

        Assert.Equal(Color.Green, result.GetPixel(expected.X, expected.Y));
    }

    /// <summary>
    /// A batch starts each picture's pixel work as soon as the picture is captured, so a picture may
    /// be filled at any moment before the batch completes: only what each one shows after it is checked.
    /// </summary>
    [Fact]
    public void BatchKeepsTheStateCapturedAtEachDrawWhenItCompletes()
    {
        var sr = AddSprite(Solid(8, 8, Color.White), position: Vector3.Zero);
        sr.Color = Color.Red;
        Texture2D first;
        using (var batch = SoftwareRenderer.BeginBatch())
        {
            first = SoftwareRenderer.RenderToNewTexture(_camera);
            sr.Color = Color.Blue;
            var second = SoftwareRenderer.RenderToNewTexture(_camera);

            batch.Complete();

            Assert.Equal(Color.Blue, second.GetPixel(3, 3));
        }

        Assert.Equal(Color.Red, first.GetPixel(3, 3));
    }

    /// <summary>
    /// Renders draw on surfaces that go round: the next picture must show nothing of the last one,
    /// though only the part it draws on is cleared.
    /// </summary>
    [Fact]
    public void APictureOnAReusedSurfaceShowsNothingOfTheOneBefore()
    {
        // Remembered renders would be handed out without drawing: these two must be drawn.
        SoftwareRenderMemo.Enabled = false;
        try
        {
            var cover = AddSprite(Solid(8, 8, Color.Red), position: Vector3.Zero);
            SoftwareRenderer.RenderToNewTexture(_camera);
            cover.GameObject.SetActive(false);
            _camera.BackgroundColor = Color.Blue;
            AddSprite(Solid(2, 2, Color.Green), position: new Vector3(-1, -1, 0));

            var second = SoftwareRenderer.RenderToNewTexture(_camera);

            for (int y = 0; y < 8; y++)
            {
                for (int x = 0; x < 8; x++)
                    Assert.Equal(x is 2 or 3 && y is 2 or 3 ? Color.Green : Color.Blue, second.GetPixel(x, y));
            }
        }
        finally
        {
            SoftwareRenderMemo.Enabled = true;
        }
    }

    [Fact]
    public void RegisteredShaderDrawsSpritesOfItsMaterial()
    {
        SoftwareRenderer.RegisterShader("test/fill-green", new FillShader());
        var sr = AddSprite(Solid(2, 2, Color.Red), position: Vector3.Zero);
        sr.Material = new Material("test/fill-green");

        var result = SoftwareRenderer.RenderToNewTexture(_camera);

        Assert.Equal(Color.Green, result.GetPixel(4, 4));
    }

    [Fact]
    public void CameraSeesOnlyItsLayers()
    {
        var sr = AddSprite(Solid(8, 8, Color.Red), position: Vector3.Zero);
        sr.GameObject.Layer = 3;
        _camera.CullingMask = 1 << 4;

        var result = SoftwareRenderer.RenderToNewTexture(_camera);

        Assert.Equal(Color.Clear, result.GetPixel(4, 4));
    }

    private static Texture2D Solid(int w, int h, Color color)
    {
        var texture = new Texture2D(w, h) { FilterMode = FilterMode.Point };
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
                texture.SetPixel(x, y, color);
        }

        return texture;
    }

    private static SpriteRenderer AddSprite(Texture2D texture, Vector3 position)
    {
        var go = new GameObject("sprite");
        go.Transform.LocalPosition = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(texture);
        return sr;
    }

    private sealed class FillShader : SoftwareShader
    {
        public override void Draw(SpriteDraw draw, RenderSurface surface)
        {
            for (int y = draw.MinY; y < draw.MaxY; y++)
            {
                for (int x = draw.MinX; x < draw.MaxX; x++)
                {
                    int i = (y * surface.Width + x) * 4;
                    surface.Pixels[i + 1] = 1;
                    surface.Pixels[i + 3] = 1;
                }
            }
        }
    }
}
