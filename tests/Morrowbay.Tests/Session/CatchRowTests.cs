/*
 * Checks how a catch row turns a list of caught fish types into pictures with counts, an overflow
 * label or the coin for an empty catch. Row builds a small object hierarchy with a chosen number
 * of places, the theory calls Show on it once, and the active children are compared with a case
 * from Catches.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Session;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Session;

public sealed class CatchRowTests
{
    /// <summary>
    /// In the last case four types meet three places: types 1 and 2 keep a place with ×2 each, and
    /// "+2" stands for types 3 and 4.
    /// </summary>
    public static TheoryData<int[], string[], string?, bool> Catches() => new()
    {
        // Nothing caught: the coin stands in the row's place.
        { [], [], null, true },
        { [5, 5], ["×2"], null, false },
        { [3, 1, 3, 2], ["×2", "×1", "×1"], null, false },
        // More types than places: the last place tells how many more.
        { [1, 2, 2, 3, 4, 1], ["×2", "×2"], "+2", false },
    };

    [Theory]
    [MemberData(nameof(Catches))]
    public void TheRowShowsEachTypeOnceWithItsCountInTheOrderCaughtCentred(int[] tripCatch, string[] shown, string? more, bool coinShown)
    {
        using var test = new TestHost();
        var row = Row(places: 3);

        row.Show(tripCatch);

        var used = row.pictures.Where(p => p.GameObject.ActiveSelf).ToList();
        // A picture and its count share an index, so each label is found through its picture's
        // position in the array.
        Assert.Equal(shown, used.Select(p => row.counts[Array.IndexOf(row.pictures, p)].Text));
        Assert.Equal(more, row.more!.GameObject.ActiveSelf ? row.more.Text : null);
        Assert.Equal(coinShown, row.coin!.ActiveSelf);
        var xs = used.Select(p => p.GetComponent<UiRect>()!.AnchoredPosition.X).ToList();
        if (row.more.GameObject.ActiveSelf)
            xs.Add(row.more.GetComponent<UiRect>()!.AnchoredPosition.X);
        // Positions centred on zero cancel out, such as -100, 0 and 100 for three entries. The
        // overflow label takes a place too, so its position belongs in the sum.
        if (xs.Count > 0)
            Assert.Equal(0f, xs.Sum(), 3);
    }

    private static Fishing_CatchRow Row(int places)
    {
        var root = new GameObject("Row");
        root.AddComponent<UiRect>();
        GameObject Child(string name)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(root.Transform, worldPositionStays: false);
            go.AddComponent<UiRect>().SizeDelta = new Vector2(100, 100);
            return go;
        }

        var pictures = Enumerable.Range(0, places).Select(i => Child("Fish " + i).AddComponent<RawImage>()).ToArray();
        var counts = pictures.Select(p => p.GameObject.AddComponent<Label>()).ToArray();
        return root.AddComponent(new Fishing_CatchRow { pictures = pictures, counts = counts, more = Child("More").AddComponent<Label>(), coin = Child("Coin"), spacing = 100 });
    }
}
