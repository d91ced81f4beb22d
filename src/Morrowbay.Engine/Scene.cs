using System.Buffers;
using System.Runtime.CompilerServices;

namespace Morrowbay.Engine;

/// <summary>
/// The loaded scene: its root objects, every live component in creation order, the per-frame call
/// lists and the buffered structural changes (pending starts, pending destroys). Lists are never
/// changed while they are walked: each walk goes over its own snapshot, so a call made during one
/// walk may start another (a component pausing or shutting the app down from its update).
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _all = new();
    private readonly List<Component> _updates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<GameObject> _pendingDestroys = new();
    private readonly List<Component> _pendingComponentDestroys = new();
    private readonly List<Component> _constructed = new();
    /// <summary>
    /// For each type a find has asked for, every component of that type in creation order: kept up
    /// from the first find on, so that a find looks at its own kind only, not at the whole scene.
    /// </summary>
    private readonly Dictionary<Type, List<Component>> _ofType = new();
    private int _constructionDepth;

    internal Scene(EngineHost host) => Host = host;

    public EngineHost Host { get; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>True while a template or the scene assembly is building objects; creation steps wait for its end.</summary>
    public bool IsConstructing => _constructionDepth > 0;

    /// <summary>Every component that is not destroyed, in the order they were added.</summary>
    public IEnumerable<Component> AllComponents => _all.Where(c => !c.IsDestroyed);

    /// <summary>
    /// Builds objects without running their creation steps; when the outermost build ends, every
    /// component built on an active object gets its creation step and enable call, in the order it was added.
    /// </summary>
    public T Construct<T>(Func<T> build)
    {
        _constructionDepth++;
        T result;
        try
        {
            result = build();
        }
        finally
        {
            _constructionDepth--;
        }

        if (_constructionDepth == 0)
            WakeConstructed();
        return result;
    }

    public void Construct(Action build) => Construct(() =>
    {
        build();
        return 0;
    });

    /// <summary>The first active (or any, with <paramref name="includeInactive"/>) component of type T, in creation order.</summary>
    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in OfType(typeof(T)))
        {
            if (!c.IsDestroyed && c is T match && (includeInactive || c.GameObject.ActiveInHierarchy))
                return match;
        }

        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var c in OfType(typeof(T)))
        {
            if (!c.IsDestroyed && c is T match && (includeInactive || c.GameObject.ActiveInHierarchy))
                found.Add(match);
        }

        return found.ToArray();
    }

    /// <summary>An active object with the given name anywhere in the scene, or a "/"-separated path from a root.</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            int slash = nameOrPath.IndexOf('/');
            var root = _roots.FirstOrDefault(r => r.Name == nameOrPath[..slash] && r.ActiveInHierarchy);
            var found = root?.Transform.Find(nameOrPath[(slash + 1)..])?.GameObject;
            return found is { ActiveInHierarchy: true } ? found : null;
        }

        foreach (var root in _roots.ToArray())
        {
            foreach (var go in root.SelfAndDescendants())
            {
                if (go.Name == nameOrPath && go.ActiveInHierarchy && !go.IsDestroyed)
                    return go;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots.ToArray())
        {
            foreach (var go in root.SelfAndDescendants())
            {
                if (go.Tag == tag && go.ActiveInHierarchy && !go.IsDestroyed)
                    return go;
            }
        }

        return null;
    }

    /// <summary>Keeps the object (a root) when another scene is loaded.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go;
        while (root.Transform.Parent is not null)
            root = root.Transform.Parent.GameObject;
        root.SurvivesSceneLoad = true;
    }

    /// <summary>Destroys every root that does not survive scene loads, then builds the new scene.</summary>
    public void Load(Action build)
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
                Destroy(root);
        }

        FlushDestroyed();
        Construct(build);
    }

    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        foreach (var o in go.SelfAndDescendants())
        {
            o.IsDestroyed = true;
            foreach (var c in o.Components)
                c.IsDestroyed = true;
        }

        _pendingDestroys.Add(go);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
            return;
        component.IsDestroyed = true;
        _pendingComponentDestroys.Add(component);
    }

    /// <summary>Applies the destroys requested since the last flush: disable and destroy calls, then removal.</summary>
    public void FlushDestroyed()
    {
        while (_pendingDestroys.Count > 0 || _pendingComponentDestroys.Count > 0)
        {
            var components = _pendingComponentDestroys.ToArray();
            _pendingComponentDestroys.Clear();
            foreach (var c in components)
            {
                Retire(c);
                c.GameObject.RemoveComponentEntry(c);
            }

            var objects = _pendingDestroys.ToArray();
            _pendingDestroys.Clear();
            foreach (var go in objects)
            {
                var tree = go.SelfAndDescendants().ToArray();
                foreach (var o in tree)
                {
                    foreach (var c in o.Components.ToArray())
                        Retire(c);
                }

                go.Transform.DetachForDestroy();
            }
        }
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void OnComponentAdded(Component component)
    {
        _all.Add(component);
        foreach (var (type, list) in _ofType)
        {
            if (type.IsInstanceOfType(component))
                list.Add(component);
        }

        if ((component.Callbacks & ComponentCallbacks.Update) != 0)
            _updates.Add(component);
        if ((component.Callbacks & ComponentCallbacks.LateUpdate) != 0)
            _lateUpdates.Add(component);
        Host.OnComponentAdded(component);

        if (IsConstructing)
        {
            _constructed.Add(component);
            return;
        }

        if (component.GameObject.ActiveInHierarchy)
            Wake(component);
    }

    internal void OnActivityChanged(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsDestroyed)
                continue;
            if (go.ActiveInHierarchy && !c.IsAwake)
            {
                if (!IsConstructing)
                    Wake(c);
            }
            else
            {
                RefreshLiveness(c);
            }
        }
    }

    /// <summary>Runs OnEnable or OnDisable when a component's enabled-and-active state has changed.</summary>
    internal void RefreshLiveness(Component c)
    {
        bool shouldBeLive = c.IsAwake && c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy;
        if (shouldBeLive == c.IsLive)
            return;
        c.IsLive = shouldBeLive;
        if (shouldBeLive)
        {
            Host.Invoke(c, static x => x.OnEnable(), "OnEnable");
            if (!c.IsStarted && !_pendingStarts.Contains(c))
                _pendingStarts.Add(c);
        }
        else
        {
            Host.Invoke(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    /// <summary>Start calls for the components that became live since the last frame.</summary>
    internal void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            var batch = _pendingStarts.ToArray();
            _pendingStarts.Clear();
            foreach (var c in batch)
            {
                // A component disabled again before its first frame waits for its next enable.
                if (c.IsStarted || !c.IsLive || c.IsDestroyed)
                    continue;
                c.IsStarted = true;
                Host.Invoke(c, static x => x.Start(), "Start");
            }
        }
    }

    internal void RunUpdates() => RunEach(_updates, CallUpdate, "Update");

    internal void RunLateUpdates() => RunEach(_lateUpdates, CallLateUpdate, "LateUpdate");

    /// <summary>Every live component of the scene, for app-wide notices (pause, quit).</summary>
    internal void Broadcast(ComponentCallbacks kind, Action<Component> call, string what)
    {
        var snapshot = Snapshot(_all, out int n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = snapshot[i];
                if (c.IsLive && !c.IsDestroyed && (c.Callbacks & kind) != 0)
                    Host.Invoke(c, call, what);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RunEach(List<Component> list, Action<Component> call, string what)
    {
        var snapshot = Snapshot(list, out int n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = snapshot[i];
                if (c.IsLive && c.IsStarted && !c.IsDestroyed)
                    Host.Invoke(c, call, what);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }
    }

    /// <summary>
    /// A copy of the list in a pooled buffer of the walk's own: walks may nest (a broadcast from an
    /// update), and each frame's walks reuse the pool's buffers without allocating.
    /// </summary>
    private static Component[] Snapshot(List<Component> list, out int count)
    {
        count = list.Count;
        var buffer = ArrayPool<Component>.Shared.Rent(Math.Max(count, 1));
        list.CopyTo(buffer);
        return buffer;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CallUpdate(Component c) => c.Update();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CallLateUpdate(Component c) => c.LateUpdate();

    /// <summary>The components of a type (or deriving from it), in creation order.</summary>
    private List<Component> OfType(Type type)
    {
        if (!_ofType.TryGetValue(type, out var list))
        {
            list = _all.Where(type.IsInstanceOfType).ToList();
            _ofType.Add(type, list);
        }

        return list;
    }

    private void Wake(Component c)
    {
        if (c.IsAwake || c.IsDestroyed)
            return;
        c.IsAwake = true;
        Host.Invoke(c, static x => x.Awake(), "Awake");
        if (!c.IsDestroyed)
            RefreshLiveness(c);
    }

    private void WakeConstructed()
    {
        while (_constructed.Count > 0)
        {
            var batch = _constructed.ToArray();
            _constructed.Clear();
            foreach (var c in batch)
            {
                if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
                    Wake(c);
            }
        }
    }

    private void Retire(Component c)
    {
        if (c.IsLive)
        {
            c.IsLive = false;
            Host.Invoke(c, static x => x.OnDisable(), "OnDisable");
        }

        if (c.IsAwake)
        {
            c.IsAwake = false;
            Host.Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        }

        Host.Coroutines.StopAll(c);
        Host.OnComponentRemoved(c);
        _all.Remove(c);
        foreach (var (type, list) in _ofType)
        {
            if (type.IsInstanceOfType(c))
                list.Remove(c);
        }

        _updates.Remove(c);
        _lateUpdates.Remove(c);
        _pendingStarts.Remove(c);
    }
}
