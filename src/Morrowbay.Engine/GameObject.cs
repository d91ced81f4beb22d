using System.Runtime.CompilerServices;

namespace Morrowbay.Engine;

/// <summary>
/// A scene object: a name, a tag, an own active flag (and the derived one in the hierarchy), a
/// transform and its components. Objects are created in the host's current scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an active object at the scene's root of the current host.</summary>
    public GameObject(string name = "GameObject")
        : this(name, EngineHost.Current.Scene)
    {
    }

    public GameObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        scene.AddRoot(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>A layer number for the game's own use (cameras and colliders may filter on it).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the list itself, for the engine's per-frame walks (an interface's enumerator is a heap object per walk).</summary>
    internal List<Component> ComponentList => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        _activeSelf = active;
        RecomputeActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component created by the caller (its fields may be set beforehand).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"cannot add a component to the destroyed object \"{Name}\"");
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T match)
                return match;
        }

        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T match)
                found.Add(match);
        }

        return found.ToArray();
    }

    /// <summary>This object's or a descendant's first component of type T, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>This object's or an ancestor's first component of type T.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }

        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Destroys this object and its children at the end of the frame; it stops being called at once.</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <summary>The tree below this object (itself first), depth first.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var d in child.GameObject.SelfAndDescendants())
                yield return d;
        }
    }

    internal void OnParentChanged() => RecomputeActive();

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T match)
                found.Add(match);
        }

        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(found, includeInactive);
    }

    private void RecomputeActive()
    {
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy)
            return;
        ActiveInHierarchy = now;
        Scene.OnActivityChanged(this);
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.RecomputeActive();
    }

    public override string ToString() => $"GameObject \"{Name}\"";
}
