/*
 * Checks the animators of the real game scene against the states the game plays by name. One test
 * looks only at definitions: each listed state must exist somewhere and carry an end event. The
 * other fishes until the claim popup opens, listens to three of its animators, and lets them run
 * long enough for their events to come. Both start a full session first, because the animators are
 * looked up in its scene.
 */
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.EndToEnd;

public sealed class SceneAnimationTests
{
    private static readonly string[] NamedStates = ["fade", "fadeout", "double", "triple", "congratulations", "idle", "caught"];

    /// <summary>
    /// Inactive objects are included because a popup that is not open yet would otherwise be
    /// missed; animators without a controller are filtered out.
    /// </summary>
    private static Animator[] AnimatorsWith(GameSession session, string state) =>
        session.Host.Scene.FindObjectsOfType<Animator>(includeInactive: true).Where(a => a.Controller?.Get(state) is not null).ToArray();

    [Fact]
    public void EveryNamedStateOfTheSceneEndsWithAnEvent()
    {
        using var session = new GameSession();
        session.StartUp();

        foreach (string state in NamedStates)
        {
            var animators = AnimatorsWith(session, state);
            // Assert.All passes on an empty array, so a state that no animator has must fail here.
            Assert.True(animators.Length > 0, $"no animator of the scene has a state \"{state}\"");
            Assert.All(animators, a => Assert.False(string.IsNullOrEmpty(a.Controller!.Get(state)!.EndEvent), $"\"{state}\" on '{a.GameObject.Name}' has no end event"));
        }
    }

    /// <summary>Guards against the claim popup's pulse and pop ending silently, or their events (which nothing hears) logging errors.</summary>
    [Fact]
    public void TheClaimPopupsAnimationsRaiseTheirEndEventsWithoutErrors()
    {
        using var session = new GameSession();
        using var errors = new LogCapture(LogLevel.Error);
        session.StartUp();
        session.FishUntilClaim();
        Assert.Equal(BoardState.Claim, session.State);

        var popup = session.Board.claimPopup;
        // Either of two offers may be showing, so the test follows the active one and later
        // expects the state that belongs to it.
        var offer = popup.doubleEaringsAnimation.ActiveSelf ? popup.doubleEaringsAnimation : popup.tripleEaringsAnimation;
        var pulse = offer.GetComponent<Animator>()!;
        var headline = popup.congratulationsText!.GetComponent<Animator>()!;
        var amount = popup.moneyEarnedText.GetComponent<Animator>()!;
        var raised = new List<string>();
        foreach (var animator in new[] { pulse, headline, amount })
            animator.EventRaised += name => raised.Add(animator.CurrentState + ":" + name);
        // The listeners are attached before these calls, so no event of the two restarted states
        // can be missed.
        headline.Play("congratulations");
        amount.Play("congratulations");

        session.Host.Step(70);

        Assert.True(pulse.IsInState(offer == popup.doubleEaringsAnimation ? "double" : "triple"), $"the offer pulses in \"{pulse.CurrentState}\"");
        Assert.Contains($"{pulse.CurrentState}:OfferPulsed", raised);
        // Two, because the headline and the amount each play a state of this name.
        Assert.Equal(2, raised.Count(r => r == "congratulations:CongratulationsShown"));
        Assert.True(headline.IsFinished && amount.IsFinished);
        Assert.Empty(errors.Lines);
        Assert.Equal(0, Log.ErrorCount);
    }
}
