/*
 * Tests how an Animator moves through the states of its controller: when end events come, what
 * follows a state, and what stopping time or switching the object off does. Each test builds a
 * controller, puts it on a new object through the Animated helper, and steps a host with a fixed
 * frame time. The first state added to a controller is the one that plays at the start. Events are
 * heard in two ways, by a receiver component on the same object and by the EventRaised listeners.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine.Animation;

public class AnimatorTests
{
    /// <summary>Hears the animation events of its object, with the frame each came in.</summary>
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<(string Name, int Frame)> Heard { get; } = new();

        public void OnAnimationEvent(string eventName) => Heard.Add((eventName, Time.FrameCount));
    }

    /// <summary>
    /// The log sits on the same object as the animator, which is where the animator looks for event
    /// receivers.
    /// </summary>
    private static (Animator Animator, EventLog Log) Animated(AnimatorController controller, bool unscaled = false)
    {
        var go = new GameObject("Animated");
        var log = go.AddComponent<EventLog>();
        var animator = go.AddComponent(new Animator { Controller = controller, UseUnscaledTime = unscaled });
        return (animator, log);
    }

    [Fact]
    public void AStateRaisesItsEndEventToReceiversAndListenersThenMovesToItsNextState()
    {
        using var host = new TestHost(dt: 0.25f);
        var controller = new AnimatorController()
            .Add(new AnimationState("Open", 0.5f) { EndEvent = "Opened", Next = "Idle" })
            .Add(new AnimationState("Idle", 1f) { Loop = true, EndEvent = "Pulse" });
        var (animator, log) = Animated(controller);
        var raised = new List<string>();
        animator.EventRaised += raised.Add;

        host.Step(2);
        // Open lasts 0.5 s, which is two frames of 0.25 s, so its event comes in frame 2 and Idle
        // is current in that same frame.
        Assert.Equal(new[] { ("Opened", 2) }, log.Heard);
        Assert.Equal("Idle", animator.CurrentState);

        // Idle lasts four frames and loops, so after starting in frame 2 it raises its event in
        // frames 6 and 10.
        host.Step(8);
        Assert.Equal(new[] { "Opened", "Pulse", "Pulse" }, raised);
        Assert.Equal(new[] { 6, 10 }, log.Heard.Skip(1).Select(h => h.Frame));
        Assert.False(animator.IsFinished);
    }

    [Fact]
    public void AStateWithoutAFollowerHoldsItsLastPoseAndPlayRestartsIt()
    {
        using var host = new TestHost(dt: 0.25f);
        float value = -1;
        var controller = new AnimatorController().Add(new AnimationState("Grow", 0.5f) { EndEvent = "Grown" }
            .Keys((_, v) => value = v, (0f, 0f), (0.5f, 10f)));
        var (animator, log) = Animated(controller);
        // The first pose is applied when the animator is added, before any step.
        Assert.Equal(0f, value);

        host.Step();
        // One frame is 0.25 s of 0.5 s, so the value is half of 10.
        Assert.Equal(5f, value);
        Assert.Equal(0.5f, animator.NormalizedTime);
        // This runs well past the end: the last value must hold and the end event must not repeat.
        host.Step(5);
        Assert.Equal(10f, value);
        Assert.True(animator.IsFinished);
        Assert.Single(log.Heard);

        // Playing the state that has just finished starts it again, with its first pose shown at
        // once and a second end event two frames later.
        animator.Play("Grow");
        Assert.Equal(0f, value);
        host.Step(2);
        Assert.Equal(2, log.Heard.Count);
    }

    [Fact]
    public void AStateOfNoLengthEndsAtTheNextAnimationPhaseEvenWithTimeStopped()
    {
        using var host = new TestHost();
        var controller = new AnimatorController()
            .Add(new AnimationState("Idle", 1f))
            .Add(new AnimationState("Flash", 0f) { EndEvent = "Flashed" });
        var (animator, log) = Animated(controller);
        // This step makes the frame count 1, so an event in frame 2 proves that it came from the
        // step after Play.
        host.Step();
        Time.TimeScale = 0;

        animator.Play("Flash");
        // Play itself raises nothing, even for a state of length 0; the end is found when
        // animations next advance.
        Assert.Empty(log.Heard);
        host.Step();

        Assert.Equal(new[] { ("Flashed", 2) }, log.Heard);
    }

    [Fact]
    public void ScaledAnimatorsWaitWhileTimeIsStoppedAndUnscaledOnesGoOn()
    {
        using var host = new TestHost(dt: 0.25f);
        // Gives each animator a controller of its own.
        AnimatorController Controller() => new AnimatorController().Add(new AnimationState("Spin", 1f));
        var (scaled, _) = Animated(Controller());
        var (unscaled, _) = Animated(Controller(), unscaled: true);
        Time.TimeScale = 0;

        host.Step(2);

        // Two frames of 0.25 s pass: with the time scale at 0 the scaled animator gains nothing,
        // the unscaled one 0.5 s.
        Assert.Equal(0f, scaled.StateTime);
        Assert.Equal(0.5f, unscaled.StateTime);
    }

    [Fact]
    public void AnAnimatorOnAnInactiveObjectDoesNotAdvanceAndStartsOverWhenShownAgain()
    {
        using var host = new TestHost(dt: 0.25f);
        var controller = new AnimatorController()
            .Add(new AnimationState("Show", 1f) { Next = "Shown" })
            .Add(new AnimationState("Shown", 1f));
        var (animator, _) = Animated(controller);
        // Both animators share one controller, yet each keeps its own state and time.
        var keeper = Animated(controller).Animator;
        keeper.KeepStateOnDisable = true;
        host.Step(2);

        animator.GameObject.SetActive(false);
        keeper.GameObject.SetActive(false);
        host.Step(4);
        // Switching off freezes the time at 0.5 s; the start over happens when the object is
        // switched on again.
        Assert.Equal(0.5f, animator.StateTime);

        animator.GameObject.SetActive(true);
        keeper.GameObject.SetActive(true);
        Assert.Equal(("Show", 0f), (animator.CurrentState, animator.StateTime));
        // With KeepStateOnDisable the animator goes on from where it stood.
        Assert.Equal(("Show", 0.5f), (keeper.CurrentState, keeper.StateTime));
    }

    [Fact]
    public void AStateChosenWhileOffIsTheOnePlayedWhenShown()
    {
        using var host = new TestHost();
        var controller = new AnimatorController().Add(new AnimationState("Idle", 1f)).Add(new AnimationState("Open", 1f));
        var (animator, _) = Animated(controller);
        animator.GameObject.SetActive(false);

        // Switching on normally starts the first state, Idle, so a choice made while the object is
        // off has to be remembered.
        animator.Play("Open");
        animator.GameObject.SetActive(true);

        Assert.Equal("Open", animator.CurrentState);
    }

    /// <summary>Guards against a follower name that does not exist raising the end event every frame.</summary>
    [Fact]
    public void AnUnknownFollowerStateEndsTheAnimationWithOneError()
    {
        using var host = new TestHost();
        // With length 0 the state is over at the first step, so the missing follower is looked up
        // right away.
        var controller = new AnimatorController().Add(new AnimationState("Open", 0f) { EndEvent = "Opened", Next = "Missing" });
        var (animator, log) = Animated(controller);

        host.Step(5);

        // Five frames still give one event and one error, because the animator counts as finished
        // after the failed move.
        Assert.Single(log.Heard);
        Assert.True(animator.IsFinished);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void PlayOfAnUnknownStateLogsAnErrorAndChangesNothing()
    {
        using var host = new TestHost();
        var (animator, _) = Animated(new AnimatorController().Add(new AnimationState("Idle", 1f)));

        animator.Play("Nope");

        // The state that was playing stays current; an unknown name is not an exception.
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void AFailingTrackIsLoggedAndOtherAnimatorsGoOn()
    {
        using var host = new TestHost();
        // The track fails only after time 0, so the pose applied on adding succeeds and the
        // exception comes during the step.
        var broken = new AnimatorController().Add(new AnimationState("Broken", 1f).Animate((_, t) =>
        {
            if (t > 0)
                throw new InvalidOperationException("bad track");
        }));
        Animated(broken);
        var (healthy, _) = Animated(new AnimatorController().Add(new AnimationState("Idle", 1f)));

        host.Step();

        // The broken animator was added first, so this also shows that its exception does not end
        // the pass over the others.
        Assert.True(healthy.StateTime > 0);
        Assert.Equal(1, Log.ErrorCount);
    }
}
