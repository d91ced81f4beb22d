/*
 * Pins down which component MonoSingleton registers, when a lookup finds it, what gets logged and
 * when the instance is forgotten. Inside Scene.Construct a new component exists but has not had
 * its creation step, so a lookup there has to search the scene; by the time Construct returns, the
 * step has run and one component is registered. Most tests use the nested Registry, whose count of
 * Init calls tells an accepted component from a rejected one. Error lines are compared in full, so
 * changing a message breaks these tests.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.Services;

/// <summary>
/// The singleton's statics outlive a test; each test's host destroys every object when it ends and
/// a destroyed instance counts as unset, so every test starts with none registered.
/// </summary>
public sealed class MonoSingletonTests
{
    /// <summary>
    /// The log messages carry the full name, which for a nested type includes the outer class and a
    /// plus sign, while an object made by CreateInstance is named with the short "Registry".
    /// </summary>
    private static readonly string TypeName = typeof(Registry).FullName!;

    private sealed class Registry : MonoSingleton<Registry>
    {
        public int Inits { get; private set; }

        protected override void Init()
        {
            base.Init();
            Inits++;
        }
    }

    /// <summary>Reads the singleton when the app quits, after the singleton itself has heard it.</summary>
    private sealed class QuitListener : Component
    {
        /// <summary>
        /// Null means the quit was never heard. Assert.False rejects null as well as true, so the
        /// quit test cannot pass without the callback having run.
        /// </summary>
        public bool? SawInstance { get; private set; }

        /// <summary>
        /// HasInstance is asked because reading Instance with none registered would log an error.
        /// </summary>
        public override void OnApplicationQuit() => SawInstance = Registry.HasInstance;
    }

    [Fact]
    public void AComponentFoundBeforeItsCreationStepKeepsItselfAndInitsOnce()
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);
        // Starts as true so that the later check for false also proves that the lambda assigned
        // it.
        bool registeredEarly = true;
        Registry? foundEarly = null;

        var placed = host.Scene.Construct(() =>
        {
            var created = new GameObject("Registry").AddComponent<Registry>();
            registeredEarly = Registry.HasInstance;
            foundEarly = Registry.Instance;
            return created;
        });

        Assert.False(registeredEarly);
        Assert.Same(placed, foundEarly);
        Assert.False(placed.IsDestroyed);
        // The early lookup and the creation step both reach this component, yet Init must run only
        // once.
        Assert.Equal(1, placed.Inits);
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void OfTwoInOneSceneTheSecondDestroysItsObjectWithoutInit()
    {
        using var host = new TestHost();
        var (first, second) = host.Scene.Construct(() =>
            (new GameObject("First").AddComponent<Registry>(), new GameObject("Second").AddComponent<Registry>()));
        // The checks wait one more frame, by which time the rejected object has left the scene's
        // root objects.
        host.Step();

        Assert.Same(first, Registry.Instance);
        Assert.Equal(1, first.Inits);
        Assert.True(second.IsDestroyed);
        Assert.Equal(0, second.Inits);
        Assert.DoesNotContain(host.Scene.RootObjects, o => o.Name == "Second");
    }

    [Fact]
    public void ALookupThatFindsTwoRegistersTheFirstAndSaysSo()
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);
        Registry? found = null;

        var first = host.Scene.Construct(() =>
        {
            var created = new GameObject("First").AddComponent<Registry>();
            new GameObject("Second").AddComponent<Registry>();
            // Neither component is registered yet, so the search meets both, takes the one created
            // first and logs a single error.
            found = Registry.Instance;
            return created;
        });

        Assert.Same(first, found);
        Assert.Equal(
            [$"[MonoSingleton] Something went really wrong - there should never be more than 1 {TypeName}! Reopening the scene might fix it."],
            errors.Lines);
    }

    [Fact]
    public void ALookupWithNoneInTheSceneLogsEachTimeAndFindsNone()
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);

        Assert.Null(ServiceProvider.Instance);
        // A failed lookup is not remembered: the second one searches again and logs the same line
        // again, hence two equal lines below.
        Assert.Null(ServiceProvider.Instance);

        string line = "[MonoSingleton] You are trying to get not created instance of TarnwickCore.ServiceProvider";
        Assert.Equal([line, line], errors.Lines);
        Assert.False(ServiceProvider.HasInstance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CreateInstanceWithNoneMakesAnObjectNamedAfterTheType(bool dontDestroyOnLoad)
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);

        var created = Registry.CreateInstance(dontDestroyOnLoad);

        Assert.Equal("Registry", created.GameObject.Name);
        Assert.Equal(dontDestroyOnLoad, created.GameObject.SurvivesSceneLoad);
        Assert.Equal(1, created.Inits);
        Assert.Same(created, Registry.Instance);
        // Once an instance is registered, CreateInstance hands it back without an error line and
        // ignores the flag, here the opposite of the first call's.
        Assert.Same(created, Registry.CreateInstance(!dontDestroyOnLoad));
        Assert.Single(host.Scene.RootObjects);
        Assert.Empty(errors.Lines);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void CreateInstanceWithOnePlacedReturnsItAndSaysItAlreadyExists(int placed)
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);
        Registry? returned = null;

        var first = host.Scene.Construct(() =>
        {
            // ToArray forces the objects into being before CreateInstance runs. Left lazy, the
            // sequence would create them only when it was read, and the call would find an empty
            // scene.
            var components = Enumerable.Range(0, placed).Select(i => new GameObject("Placed" + i).AddComponent<Registry>()).ToArray();
            returned = Registry.CreateInstance(false);
            return components[0];
        });

        Assert.Same(first, returned);
        Assert.Equal(placed, host.Scene.RootObjects.Count);
        // These texts differ from the lookup's: a colon follows the tag, and the second message
        // ends in a space. With two placed, the "already existing" line comes first.
        var expected = new List<string> { $"[MonoSingleton]: You trying to create instance of {TypeName}, but it is already existing!" };
        if (placed > 1)
            expected.Add($"[MonoSingleton]: Something went really wrong - there should never be more than 1 {TypeName}! Reopening the scene might fix it. ");
        Assert.Equal(expected, errors.Lines);
    }

    [Fact]
    public void DestroyingTheRegisteredComponentForgetsItButDestroyingADuplicateDoesNot()
    {
        using var host = new TestHost();
        var registered = host.Scene.Construct(() => new GameObject("Registry").AddComponent<Registry>());
        // Created after Construct has registered the first component, so this one is a duplicate
        // from the start and destroys itself.
        var duplicate = new GameObject("Duplicate").AddComponent<Registry>();
        host.Step();

        Assert.True(duplicate.IsDestroyed);
        // The duplicate's destruction must leave the static reference alone; only the registered
        // component may clear it.
        Assert.True(Registry.HasInstance);

        registered.GameObject.Destroy();
        host.Step();

        Assert.False(Registry.HasInstance);
    }

    [Fact]
    public void QuittingForgetsTheInstanceBeforeLaterListenersAsk()
    {
        using var host = new TestHost();
        var listener = host.Scene.Construct(() =>
        {
            // Created ahead of the listener so that it hears the quit first and has cleared the
            // instance when the listener asks.
            new GameObject("Registry").AddComponent<Registry>();
            return new GameObject("Listener").AddComponent<QuitListener>();
        });
        host.Step();

        host.Host.Shutdown();

        Assert.False(listener.SawInstance);
    }

    /// <summary>Lookups racing on several threads must search once: one registration, one error line.</summary>
    [Fact]
    public void ConcurrentLookupsRegisterOneComponentAndLogOnce()
    {
        using var host = new TestHost();
        int errors = 0;
        void Count(LogLevel level, string text)
        {
            // Counted with Interlocked because the lines may be written from several threads at
            // once.
            if (level == LogLevel.Error)
                Interlocked.Increment(ref errors);
        }

        Registry?[] seen = new Registry?[16];
        Log.LineWritten += Count;
        try
        {
            host.Scene.Construct(() =>
            {
                new GameObject("First").AddComponent<Registry>();
                new GameObject("Second").AddComponent<Registry>();
                // The barrier holds all 16 threads until the last one arrives, so that their
                // lookups overlap as far as possible.
                using var start = new Barrier(seen.Length);
                var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
                {
                    start.SignalAndWait();
                    seen[i] = Registry.Instance;
                })).ToArray();
                foreach (var t in threads)
                    t.Start();
                // Joining inside Construct keeps the lookups ahead of the creation step, when
                // nothing is registered, and keeps the barrier alive until the threads are done
                // with it.
                foreach (var t in threads)
                    t.Join();
            });
        }
        finally
        {
            Log.LineWritten -= Count;
        }

        Assert.All(seen, s => Assert.Same(seen[0], s));
        // Sixteen nulls would satisfy the check above; reading the name also rules that out.
        Assert.Equal("First", seen[0]!.GameObject.Name);
        Assert.Equal(1, errors);
    }
}
