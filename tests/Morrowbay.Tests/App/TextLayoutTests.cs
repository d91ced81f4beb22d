/*
 * Checks how text is split into lines and how an outline's colour follows its text. Both functions
 * are called directly with plain values, and Measure stands in for a font so that widths can be
 * worked out by hand.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Raylib;
using Xunit;

namespace Morrowbay.Tests.App;

[Collection(nameof(TextLayoutTests))]
public sealed class TextLayoutTests
{
    /// <summary>Every character 10 pixels wide.</summary>
    private static float Measure(string s) => s.Length * 10;

    /// <summary>
    /// At 100 pixels "the quick" takes 90 and fits, while adding " brown" makes 150 and breaks. A
    /// line of exactly the width fits, as "and me" does at 60. A word wider than the limit gets its
    /// own line uncut.
    /// </summary>
    [Theory]
    [InlineData("one line", false, 20f, new[] { "one line" })]
    [InlineData("two\nlines", false, 1000f, new[] { "two", "lines" })]
    [InlineData("windows\r\nbreaks", false, 1000f, new[] { "windows", "breaks" })]
    [InlineData("the quick brown fox", true, 100f, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", true, 1000f, new[] { "the quick brown fox" })]
    [InlineData("a enormousword b", true, 50f, new[] { "a", "enormousword", "b" })]
    [InlineData("wrap me\n\nand me too", true, 60f, new[] { "wrap", "me", "", "and me", "too" })]
    public void LinesBreakAtNewlinesAndAtSpacesToFit(string text, bool wrap, float width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Lines(text, wrap, width, Measure));
    }

    /// <summary>Guards against a faded-out counted value leaving its dark outline hanging in the sky.</summary>
    [Theory]
    [InlineData(1f, 0.8f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(0f, 0f)]
    public void AnOutlineFadesWithItsText(float textAlpha, float expectedAlpha)
    {
        // The alphas multiply, 0.8 × 0.5 = 0.4, and the outline keeps its own red, green and blue.
        var outline = TextLayout.OutlineColor(new Color(0.1f, 0.2f, 0.3f, 0.8f), Color.White.WithAlpha(textAlpha));

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, expectedAlpha), outline);
    }
}
