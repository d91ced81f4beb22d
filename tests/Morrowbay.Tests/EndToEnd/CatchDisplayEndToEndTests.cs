/*
 * Follows one large catch from the counting over the boat to the claim popup. While the board is
 * Counting, the visible value labels are compared in pairs after every frame, using TextBox to
 * estimate where their letters lie. Once the state is Claim, the pictures and counts in the
 * popup's catch row are checked against TripCatch.
 */
using System.Globalization;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Session;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.EndToEnd;

public sealed class CatchDisplayEndToEndTests
{
    /// <summary>
    /// Guards against the counted values piling up in one place over the boat, and a claim popup
    /// that showed only a total.
    /// </summary>
    [Fact]
    public void ABigCatchIsCountedInValuesApartAndTheClaimShowsEachFishWithItsCount()
    {
        using var session = new GameSession();
        session.StartUp();
        var board = session.Board;
        board.userMaxFish = 12;

        session.FishUntil(() => session.State == BoardState.Counting, afterEachFrame: null);
        int counted = 0;
        while (session.State == BoardState.Counting)
        {
            // Only labels a player could see are kept: active, not empty and with more than 5%
            // opacity, so one that has nearly faded out may be crossed by another.
            var shown = board.countedFishes
                .Where(c => c.GameObject.ActiveSelf && c.countedText.GameObject.ActiveInHierarchy && c.countedText.Text.Length > 0 && c.countedText.Color.A > 0.05f)
                .Select(c => TextBox(c.countedText))
                .ToList();
            for (int i = 0; i < shown.Count; i++)
            {
                for (int j = i + 1; j < shown.Count; j++)
                    Assert.False(shown[i].Intersect(shown[j]) is { Width: > 0, Height: > 0 }, $"two counted values overlap: {shown[i]} and {shown[j]}");
            }

            counted = Math.Max(counted, shown.Count);
            session.Host.Step();
        }

        int caught = board.TripCatch.Count;
        // With a small catch the overlap check would prove little, so the trip must bring in at
        // least 4 fish and show at least 2 values at once.
        Assert.True(caught >= 4, $"the trip caught only {caught} fish");
        Assert.True(counted >= 2, "values of a big catch are on screen together");

        Assert.Equal(BoardState.Claim, session.State);
        var catchRow = session.Host.Scene.Find("Popup Canvas/Claim Popup/Panel/Catch Row")!.GetComponent<Fishing_CatchRow>()!;
        var places = catchRow.pictures.Where(p => p.GameObject.ActiveInHierarchy).ToList();
        int types = board.TripCatch.Distinct().Count();
        // When there are more types than picture places, the "more" marker takes one place: with 4
        // places and 6 types, 3 pictures and the marker make 4.
        Assert.Equal(Math.Min(types, catchRow.pictures.Length), places.Count + (catchRow.more!.GameObject.ActiveSelf ? 1 : 0));
        Assert.All(places, p => Assert.NotNull(p.Texture));
        int shownCount = catchRow.counts.Take(places.Count).Sum(c => int.Parse(c.Text.TrimStart('×'), CultureInfo.InvariantCulture));
        // The counts add up to the whole catch only when every type has a picture, so the total is
        // compared with the catch in that case alone.
        Assert.Equal(types <= catchRow.pictures.Length ? caught : shownCount, shownCount);
        Assert.False(catchRow.coin!.ActiveSelf);
    }

    /// <summary>About where a bold single-line label's letters lie: centred in its rectangle, two thirds of the font size per letter.</summary>
    private static ScreenRect TextBox(Label label)
    {
        var rect = label.Rect.ScreenRect;
        // Three characters at font size 50 give a box 3 × 50 × 0.62 = 93 wide and 50 high.
        float width = label.Text.Trim().Length * label.FontSize * 0.62f;
        float height = label.FontSize;
        return new ScreenRect(rect.Center.X - width / 2, rect.Center.Y - height / 2, width, height);
    }
}
