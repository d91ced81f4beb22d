using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;
using Morrowbay.Engine.Rendering.Software;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine.Rendering;

/// <summary>
/// The test process remembers software renders by their input: the same input is a copy of the
/// earlier picture, and any change a test makes to what is drawn gives a fresh one.
/// </summary>
public sealed class SoftwareRenderMemoTests : IDisposable
{
    private static int _made;
    private readonly TestHost _test = new();
    private readonly Camera _camera;
    private readonly SpriteRenderer _sprite;
    private readonly Texture2D _plain;
    private readonly Texture2D _painted;

    public SoftwareRenderMemoTests()
    {
        Assert.True(SoftwareRenderMemo.Enabled);
        _camera = new GameObject("eye").AddComponent<Camera>();
        _camera.TargetTexture = new Texture2D(8, 8);
        _camera.OrthographicSize = 4;
        _camera.BackgroundColor = Color.Clear;
        // A picture of its own for every test, so that no earlier test made it already.
        var own = new Color(0.5f, Interlocked.Increment(ref _made) / 255f, 0.25f, 1f);
        _plain = new Texture2D(4, 4) { FilterMode = FilterMode.Point };
        _plain.Fill(own);
        _plain.Apply();
        _painted = new Painter(4, 4).Clear(own).ToTexture(filter: FilterMode.Point);
        _sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        _sprite.Sprite = new Sprite(_plain);
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TheSameInputAgainIsACopyOfTheEarlierPicture()
    {
        var first = Render(out int firstHits);
        var again = Render(out int againHits);

        Assert.Equal(0, firstHits);
        Assert.Equal(1, againHits);
        Assert.NotSame(first.Pixels, again.Pixels);
        Assert.Equal(first.Pixels, again.Pixels);
    }

    public static TheoryData<string> Changes => new() { "tint", "pixel written without apply", "painted picture repainted", "material colour", "target size", "background" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeToWhatIsDrawnGivesAFreshPicture(string change)
    {
        if (change == "painted picture repainted")
            _sprite.Sprite = new Sprite(_painted);
        if (change == "material colour")
            _sprite.Material = new Material("test/unregistered");
        var first = Render(out _);

        Color expected;
        switch (change)
        {
            case "tint":
                // The tint multiplies the picture: its red is kept, green and blue go.
                _sprite.Color = Color.Red;
                expected = new Color(first.GetPixel(4, 4).R, 0, 0, 1);
                break;
            case "pixel written without apply":
                expected = Color.Green;
                for (int y = 0; y < 4; y++)
                {
                    for (int x = 0; x < 4; x++)
                        _plain.SetPixel(x, y, expected);
                }

                break;
            case "painted picture repainted":
                _painted.Fill(expected = Color.Blue);
                _painted.Apply();
                break;
            case "material colour":
                // The default shader ignores the input, but the memo cannot know that: a new picture, the same pixels.
                _sprite.Material!.SetColor("_Anything", Color.Red);
                expected = first.GetPixel(4, 4);
                break;
            case "target size":
                _camera.TargetTexture = new Texture2D(16, 16);
                _camera.OrthographicSize = 8;
                expected = first.GetPixel(4, 4);
                break;
            default:
                _camera.BackgroundColor = Color.White;
                expected = first.GetPixel(4, 4);
                break;
        }

        var changed = Render(out int hits);

        Assert.Equal(0, hits);
        Assert.Equal(expected, changed.GetPixel(changed.Width / 2, changed.Height / 2));
        if (change == "background")
            Assert.Equal(Color.White, changed.GetPixel(0, 0));
    }

    private Texture2D Render(out int hits)
    {
        int before = SoftwareRenderMemo.Hits;
        var texture = SoftwareRenderer.RenderToNewTexture(_camera);
        hits = SoftwareRenderMemo.Hits - before;
        return texture;
    }
}
