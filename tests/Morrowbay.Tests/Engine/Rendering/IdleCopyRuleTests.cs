using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Xunit;

namespace Morrowbay.Tests.Engine.Rendering;

[Collection(nameof(IdleCopyRuleTests))]
public sealed class IdleCopyRuleTests
{
    private static readonly IdleCopyRule Rule = new(bigAfterSeconds: 30, smallAfterSeconds: 180, bigBytes: 512 * 1024);

    public enum Pixels
    {
        Held,
        Packed,
        RemadeOnly,
        Released,
        NeverMade,
    }

    public static TheoryData<Pixels, int, double, bool> Cases => new()
    {
        // where the pixels are, texture side (a square at level 1 of its chain), seconds unseen -> freed
        // A panel's copy (1.3 MB) goes after half a minute unseen, held plain or packed alike.
        { Pixels.Held, 1600, 29.9, false },
        { Pixels.Held, 1600, 30, true },
        { Pixels.Packed, 1600, 30, true },
        // A fish's (85 KB) stays three minutes.
        { Pixels.Packed, 256, 179, false },
        { Pixels.Packed, 256, 180, true },
        // Pixels that would have to be painted again keep their copy however long it waits.
        { Pixels.RemadeOnly, 1600, 3600, false },
        // A clear texture whose bytes were never made is made again for nothing.
        { Pixels.NeverMade, 1600, 30, true },
        // A released texture's copy is freed as released, not as idle.
        { Pixels.Released, 1600, 3600, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyCopiesWhosePixelsAreAtHandGoOnceUnseenLongEnoughForTheirSize(Pixels pixels, int side, double unseen, bool freed)
    {
        var texture = Texture(side, pixels);
        var copy = new TextureCopy(side, side);
        copy.Uploaded(FilterMode.Bilinear, 1, now: 100);

        Assert.Equal(freed, Rule.ShouldFree(copy, texture, now: 100 + unseen));
    }

    [Fact]
    public void ADrawStartsTheWaitAfreshAndAFreedCopyIsNotFreedAgain()
    {
        var texture = Texture(1600, Pixels.Packed);
        var copy = new TextureCopy(1600, 1600);
        copy.Uploaded(FilterMode.Bilinear, 1, now: 0);

        copy.Drawn(now: 25);
        Assert.False(Rule.ShouldFree(copy, texture, now: 54));
        Assert.True(Rule.ShouldFree(copy, texture, now: 55));

        copy.Freed();
        Assert.False(Rule.ShouldFree(copy, texture, now: 1000));
    }

    private static Texture2D Texture(int side, Pixels pixels)
    {
        var texture = new Texture2D(side, side, "art");
        if (pixels != Pixels.NeverMade)
            texture.Fill(Color.White);
        texture.Apply();
        switch (pixels)
        {
            case Pixels.Packed:
                texture.Pack();
                Assert.True(texture.IsPacked && !texture.HoldsPixels);
                break;
            case Pixels.RemadeOnly:
                texture.CanBeRemadeBy(() => new byte[side * side * 4]);
                Assert.True(texture.ReleasePixelsIfRemakeable());
                break;
            case Pixels.Released:
                texture.Release();
                break;
        }

        return texture;
    }
}
