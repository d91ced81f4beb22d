/*
 * Tests the Counting state, in which the hooked fish are taken one by one from collectedFishType,
 * valued, shown in pooled entries and added up for the claim, and also the shake when a fish is
 * hooked. SurfaceWith starts counting with a given catch, written as pairs of fish type and
 * section, and StepUntilClaim runs frames until the sum is ready. Some tests edit the save data or
 * the pool size first, to reach a bonus level or run out of entries.
 */
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Util;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.Session;

public sealed class CountingTests
{
    [Fact]
    public void AFullHookOfTenIsCountedOneFishAboutEveryTenthOfASecond()
    {
        // The entry pool is as large as gameMaxFish, so 12 leaves room to show all ten fish.
        using var scene = new BoardScene(d => d.gameMaxFish = 12);
        scene.FinishLoading();
        var frames = new List<int>();
        scene.SurfaceWith(Enumerable.Repeat((0, 0), 10).ToArray());

        int frame = 0;
        while (scene.State == BoardState.Counting)
        {
            int before = scene.Board.collectedFishType.Count;
            scene.Host.Step();
            frame++;
            // The list shrinks by a fish when that fish is counted, so a drop in its length marks
            // the frame.
            if (scene.Board.collectedFishType.Count < before)
                frames.Add(frame);
        }

        // A fish is counted in the first frame that starts with the timer past 0.1 s.
        Assert.Equal(10, frames.Count);
        var gaps = frames.Zip(frames.Skip(1), (a, b) => (b - a) * scene.Host.Dt).Distinct().ToList();
        // The timer is only looked at once a frame, so a gap is a whole number of frames and may
        // run a little over 0.1 s, but it must not vary from fish to fish.
        Assert.Single(gaps);
        Assert.InRange(gaps[0], 0.1f, 0.1f + 2 * scene.Host.Dt);
        Assert.Equal(BoardState.Claim, scene.State);
        Assert.Equal("$100", scene.ClaimPopup.moneyEarnedText.Text);
        Assert.Equal("+$100", scene.CountingTotal.Text);
    }

    [Fact]
    public void EachCountedFishAddsItsValueAndShowsItWithItsRarityLabel()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();

        scene.SurfaceWith((0, 0), (4, 1), (5, 2));
        scene.StepUntilClaim();

        // 10 + 25 + 50: section 1 is worth 1.25 times section 0.
        Assert.Equal("$85", scene.ClaimPopup.moneyEarnedText.Text);
        var shown = scene.Board.countedFishes.Where(c => c.GameObject.ActiveSelf).Select(c => c.countedText.Text).ToList();
        // The rarity word follows a space, and that space remains when the word is empty, as in
        // "$10 ".
        Assert.Equal(["$10 ", "$25 Rare", "$50 Epic"], shown);
        // Entries are filled in the order of the catch, so the second one must carry the picture
        // of type 4.
        var texture = scene.Board.countedFishes[1].countedSprite.GetComponent<SpriteRenderer>()!.Material!.GetTexture(Material.MainTexture);
        Assert.Equal("fish4", texture!.Name);
        Assert.Equal([1, 1, 1], new[] { 0, 4, 5 }.Select(t => scene.Board.saveData.collectedFishCount[t]));
    }

    [Fact]
    public void TheFishThatCompletesABonusLevelIsPaidTheOldValueAndTheNextOneTheNew()
    {
        using var scene = new BoardScene(d => d.gameMaxFish = 12);
        scene.FinishLoading();
        scene.Board.saveData.collectedFishCount[0] = 9;
        // The save data was edited directly, so the bonus has to be worked out again. Nine catches
        // are one short of level 1.
        scene.Board.CalculateFishBonusForFishType(0);

        scene.SurfaceWith((0, 0), (0, 0));
        scene.StepUntilClaim();

        // The tenth catch reaches level 1 (×1.25): 10, then 12.5.
        Assert.Equal(22.5, BoardScene.Amount(scene.Board.claimMoney));
        Assert.Equal(1.25f, scene.Board.fishBonusMultiplier[0]);
    }

    [Fact]
    public void MoreFishThanFreePoolEntriesAreCountedButNotAllShown()
    {
        using var scene = new BoardScene(d => d.gameMaxFish = 2);
        scene.FinishLoading();

        scene.SurfaceWith((0, 0), (0, 0), (0, 0), (0, 0));
        scene.StepUntilClaim();

        Assert.Equal("$40", scene.ClaimPopup.moneyEarnedText.Text);
        // The pool does not grow: all four fish are paid, 4 × 10 = 40, although only two entries
        // exist to show them.
        Assert.Equal(2, scene.Board.countedFishes.Count);
    }

    [Fact]
    public void TheFirstCatchOfATypeRaisesTheGalleryBadgeUntilTheGalleryOpens()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        var plain = scene.Board.notificationSymbol[0];
        var badge = scene.Board.notificationSymbol[1];
        Assert.True(plain.ActiveSelf);
        Assert.False(badge.ActiveSelf);

        scene.SurfaceWith((2, 2));
        scene.StepUntilClaim();
        Assert.True(badge.ActiveSelf);
        Assert.False(plain.ActiveSelf);
        scene.Board.ClaimSessionMoney(1);

        // The same type again is no first catch, yet the badge must stay: only opening the gallery
        // clears it, not a later trip or claim.
        scene.SurfaceWith((2, 2));
        scene.StepUntilClaim();
        scene.Board.ClaimSessionMoney(1);
        Assert.True(badge.ActiveSelf);

        scene.Board.GoToGallery();
        Assert.False(badge.ActiveSelf);
        Assert.True(plain.ActiveSelf);
        Assert.False(scene.Board.saveData.showNotification);
    }

    [Fact]
    public void ACountedEntryHidesItselfWhenItsFadeEnds()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        scene.SurfaceWith((0, 0));
        scene.StepUntilClaim();
        var entry = scene.Board.countedFishes[0];
        Assert.True(entry.GameObject.ActiveSelf);

        // The event is sent by hand in place of the animation, so the test need not wait for the
        // fade.
        entry.OnAnimationEvent("AnimationDone");

        Assert.False(entry.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheCatchMilestonesAreSentOnceTheLastFishIsCountedBeforeTheClaimOpens()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();

        scene.SurfaceWith((1, 1));
        scene.StepUntilClaim();

        // The fish caught is of type 1 while the event ends in 0, so that number is not the fish
        // type.
        Assert.Equal(["Caught_Fish_Same_Type_0"], scene.Events.Where(e => e.StartsWith("Caught_", StringComparison.Ordinal)));
        Assert.DoesNotContain(scene.Events, e => e.StartsWith("Fish_Bonus_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AHookedFishShakesTheViewOnlyWhileTheSoundIsOn(bool muted, int shakes)
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        var shake = scene.Board.MainCamera.GameObject.AddComponent<ScreenShake>();
        var rest = shake.Transform.LocalPosition;
        SoundManager.Instance!.audioSource!.Mute = muted;
        var requests = new List<(int, int)>();
        void Record(int ms, int amplitude) => requests.Add((ms, amplitude));
        // The event is static and outlives the scene, so the handler is removed in the finally
        // block. Otherwise it would go on recording during other tests.
        Vibration.Requested += Record;
        try
        {
            scene.Board.StartFishing();
            scene.Board.CollectedFish(scene.NewFish(1));
        }
        finally
        {
            Vibration.Requested -= Record;
        }

        Assert.Equal(Enumerable.Repeat((200, 128), shakes), requests);
        Assert.Equal(shakes == 1, shake.IsShaking);
        // Twenty frames are enough for the shake to end, and the camera must then be back exactly
        // where it was before.
        scene.Host.Step(20);
        Assert.False(shake.IsShaking);
        Assert.Equal(rest, shake.Transform.LocalPosition);
    }
}
