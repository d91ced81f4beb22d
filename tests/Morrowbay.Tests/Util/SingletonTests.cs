/*
 * Pins down how the two singleton bases find, register and discard components. Manager stands for
 * ComponentSingleton, which only looks for an existing component and logs an error when it finds
 * none; Helper stands for Singleton, which creates the missing component. The tests place
 * components in a host's scene, read Instance, and step the host where a destruction has to take
 * effect before it is checked.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Util;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Util;

/// <summary>
/// The singletons' statics outlive a test; each test's host destroys every object when it is
/// disposed, and a destroyed instance counts as unset, so the next test starts from a clean slate.
/// </summary>
public sealed class SingletonTests
{
    private const string UninitializedError = "Trying to access an uninitialized ComponentSingleton!!!";

    private sealed class Manager : ComponentSingleton<Manager>
    {
        public int CreationSteps { get; private set; }

        public override void Awake()
        {
            base.Awake();
            // The base step returns normally even when it has just destroyed this component as a
            // duplicate, so a subclass must check before doing its own setup. Without the check
            // the second Manager would count a creation step too.
            if (IsDestroyed)
                return;
            CreationSteps++;
        }
    }

    private sealed class Helper : Singleton<Helper>
    {
    }

    [Fact]
    public void OfTwoInOneSceneTheSecondDestroysItsOwnObject()
    {
        using var host = new TestHost();
        // Construct holds back the creation steps until its callback returns, so both components
        // exist before either registers.
        var (first, second) = host.Scene.Construct(() =>
            (new GameObject("First").AddComponent<Manager>(), new GameObject("Second").AddComponent<Manager>()));
        host.Step();

        Assert.Same(first, Manager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, first.CreationSteps);
        Assert.True(second.IsDestroyed);
        Assert.Equal(0, second.CreationSteps);
        // The whole duplicate object goes, not just the component on it.
        Assert.DoesNotContain(host.Scene.RootObjects, o => o.Name == "Second");
        Assert.True(first.GameObject.SurvivesSceneLoad);
    }

    [Fact]
    public void AComponentFoundBeforeItsCreationStepKeepsItself()
    {
        using var host = new TestHost();
        Manager? seenEarly = null;
        var manager = host.Scene.Construct(() =>
        {
            var created = new GameObject("Manager").AddComponent<Manager>();
            // This lookup registers the component before its own Awake has run. Awake then finds
            // an instance already set and must recognise it as itself, or the only manager would
            // be destroyed as a duplicate.
            seenEarly = Manager.Instance;
            return created;
        });

        Assert.Same(manager, seenEarly);
        Assert.False(manager.IsDestroyed);
        Assert.Equal(1, manager.CreationSteps);
        Assert.Same(manager, Manager.Instance);
        Assert.True(manager.GameObject.SurvivesSceneLoad);
    }

    [Fact]
    public void WithoutAComponentEveryLookupLogsAnErrorAndFindsNone()
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);

        Assert.Null(Manager.Instance);
        // The second lookup shows that a failed search is repeated and reported again, not
        // remembered.
        Assert.Null(Manager.Instance);

        Assert.Equal([UninitializedError, UninitializedError], errors.Lines);
        Assert.Empty(host.Scene.RootObjects);
    }

    [Fact]
    public void AnInactiveComponentIsNotFound()
    {
        using var host = new TestHost();
        var holder = new GameObject("Holder");
        // The object is switched off before the component is added, so the component has no active
        // moment in which to register.
        holder.SetActive(false);
        holder.AddComponent<Manager>();

        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void ADestroyedInstanceCountsAsUnset()
    {
        using var host = new TestHost();
        var old = new GameObject("Old").AddComponent<Manager>();
        old.GameObject.Destroy();
        host.Step();

        var replacement = new GameObject("New").AddComponent<Manager>();

        // If the destroyed component still counted as registered, the replacement would be taken
        // for a duplicate and destroyed.
        Assert.False(replacement.IsDestroyed);
        Assert.Same(replacement, Manager.Instance);
    }

    [Fact]
    public void TheRegisteredComponentSurvivesASceneLoadAndANewDuplicateGoes()
    {
        using var host = new TestHost();
        var kept = new GameObject("Manager").AddComponent<Manager>();
        Manager? duplicate = null;

        // The new scene brings its own Manager, as happens when a scene holding one is loaded
        // again; the one that survived the load wins.
        host.Scene.Load(() => duplicate = new GameObject("Manager").AddComponent<Manager>());
        host.Step();

        Assert.False(kept.IsDestroyed);
        Assert.True(duplicate!.IsDestroyed);
        Assert.Same(kept, Manager.Instance);
    }

    [Fact]
    public void SingletonCreatesItsComponentOnAnObjectNamedAfterTheType()
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);

        var helper = Helper.Instance;

        Assert.Equal("Helper", helper.GameObject.Name);
        Assert.Same(helper, Helper.Instance);
        // A single root object shows that the second lookup reused the component created by the
        // first.
        Assert.Single(host.Scene.RootObjects);
        Assert.True(helper.GameObject.SurvivesSceneLoad);
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void SingletonFindsTheComponentTheSceneHas()
    {
        using var host = new TestHost();
        var placed = new GameObject("Placed").AddComponent<Helper>();

        Assert.Same(placed, Helper.Instance);
        // Finding the placed component must not add a second object named Helper.
        Assert.Single(host.Scene.RootObjects);
    }
}
