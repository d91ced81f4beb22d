/*
 * Tests how the tracks of an animation state turn a time into values on an object and its
 * children. The first test runs a popup through an Animator and a stepped host, the second calls
 * the tracks directly with chosen times, and the third checks which definitions are refused.
 * Tracks find their parts by a path of child names below the animated object.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine.Animation;

public class AnimationTracksTests
{
    [Fact]
    public void APopupStateFadesScalesAndSlidesItsParts()
    {
        // Quarter-second frames make the times easy to follow: two steps reach 0.5 s, the middle
        // of the state.
        using var host = new TestHost(dt: 0.25f);
        var popup = new GameObject("Popup");
        var panel = popup.AddComponent<UiImage>();
        var title = new GameObject("Title");
        title.Transform.SetParent(popup.Transform);
        var titleRect = title.AddComponent<UiRect>();
        var label = title.AddComponent<Label>();
        var badge = new GameObject("Badge");
        badge.Transform.SetParent(title.Transform);
        var sprite = badge.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1, 0, 0, 1);

        // The last track names a part that does not exist; the others must still work.
        var open = new AnimationState("Open", 1f)
            .Alpha((0f, 0f), (1f, 1f))
            .Alpha("Title", (0.5f, 0f), (1f, 1f))
            .Alpha("Title/Badge", (0f, 1f), (1f, 0f))
            .Scale((0f, 0.5f), (0.5f, 1.1f), (1f, 1f))
            .AnchoredPosition("Title", (0f, new Vector2(0, -100)), (1f, Vector2.Zero))
            .Alpha("Missing/Part", (0f, 0f));
        popup.AddComponent(new Animator { Controller = new AnimatorController().Add(open) });

        // No step has run yet: adding the Animator already applies the pose at time 0, so the
        // popup is not seen at its full look first.
        Assert.Equal(0f, panel.Color.A);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), popup.Transform.LocalScale);
        host.Step(2);

        Assert.Equal(0.5f, panel.Color.A, 4);
        // The title's first key is at 0.5 s with alpha 0, so its fade is only about to begin here.
        Assert.Equal(0f, label.Color.A);
        Assert.Equal(new Color(1, 0, 0, 0.5f), sprite.Color);
        Assert.Equal(1.1f, popup.Transform.LocalScale.X, 4);
        Assert.Equal(new Vector2(0, -50), titleRect.AnchoredPosition);

        // Five steps make 1.25 s, past the state's end, so the last keys hold.
        host.Step(3);
        Assert.Equal(1f, label.Color.A);
        Assert.Equal(new Vector3(1, 1, 1), popup.Transform.LocalScale);
    }

    /// <summary>
    /// The keys are 2 at 0 s, then 6 and 0 both at 0.5 s. At 0.25 s the value is halfway, 2 + 4 *
    /// 0.5 = 4, and at 0.375 s it is 2 + 4 * 0.75 = 5. At 0.5 s the later of the two keys counts,
    /// giving 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 4f)]
    [InlineData(0.375f, 5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(2f, 0f)]
    public void KeyFramesInterpolateHoldOutsideAndJumpWhereTwoShareATime(float time, float expected)
    {
        using var host = new TestHost();
        float value = float.NaN;
        // The keys are given out of time order on purpose; those that share a time keep the order
        // they were given in.
        var state = new AnimationState("S", 1f).Keys((_, v) => value = v, (0.5f, 6f), (0f, 2f), (0.5f, 0f));

        foreach (var track in state.Tracks)
            track(new GameObject("Target"), time);

        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void StatesAndKeyFramesRefuseBadDefinitions()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationState("Bad", -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationState("Bad", float.NaN));
        Assert.Throws<ArgumentException>(() => new AnimationState("Empty", 1f).Keys((_, _) => { }, Array.Empty<(float, float)>()));
        // The name alone must be unique in a controller; a different length does not help.
        Assert.Throws<ArgumentException>(() => new AnimatorController().Add(new AnimationState("Twice", 1f)).Add(new AnimationState("Twice", 2f)));
    }
}
