namespace Morrowbay.Engine;

/// <summary>
/// A template: a function that builds a fresh object tree. <see cref="Instantiate"/> runs the builder
/// and, once the whole tree stands, the creation steps of its components (so they see the values the
/// builder set). The new tree is placed under <c>parent</c>, keeping its local placement.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;

    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null)
    {
        var scene = EngineHost.Current.Scene;
        return scene.Construct(() =>
        {
            var root = new GameObject(Name, scene);
            if (parent is not null)
                root.Transform.SetParent(parent, worldPositionStays: false);
            _build(root);
            return root;
        });
    }

    /// <summary>Instantiates and returns the root's component of type T (null when it has none).</summary>
    public T? Instantiate<T>(Transform? parent = null) where T : class => Instantiate(parent).GetComponent<T>();

    public override string ToString() => $"Prefab \"{Name}\"";
}
