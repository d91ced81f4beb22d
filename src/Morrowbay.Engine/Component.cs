using System.Collections;
using System.Runtime.CompilerServices;
using Morrowbay.Engine.Physics;

namespace Morrowbay.Engine;

/// <summary>
/// A piece of behaviour or data attached to a scene object. The engine calls it at fixed moments,
/// in this order over its life:
/// <list type="number">
/// <item><see cref="Awake"/> once, when added to an active object (after a template or scene has
/// finished building) or when its object first becomes active;</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled in an active object;</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> and <see cref="LateUpdate"/> every frame while enabled and active
/// (only for types that override them: inert components cost nothing);</item>
/// <item><see cref="OnTriggerEnter"/> when one of its object's trigger colliders starts touching another;</item>
/// <item><see cref="OnApplicationPause"/>, <see cref="OnApplicationQuit"/> for app events;</item>
/// <item><see cref="OnDisable"/> each time it stops being enabled and active;</item>
/// <item><see cref="OnDestroy"/> once, when it or its object is destroyed (if it was awake).</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    // The throw lives apart so that this getter, read everywhere every frame, stays small enough to inline.
    public GameObject GameObject => _gameObject ?? NotAttached();

    public Transform Transform => GameObject.Transform;

    /// <summary>False until it is added to an object (its properties may be set up before).</summary>
    internal bool IsAttached => _gameObject is not null;

    /// <summary>True once this component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>True while OnEnable has run without a matching OnDisable.</summary>
    internal bool IsLive { get; set; }

    internal ComponentCallbacks Callbacks { get; private set; }

    /// <summary>Whether the engine calls this component; disabling runs OnDisable, enabling OnEnable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_gameObject is not null && !IsDestroyed)
                _gameObject.Scene.RefreshLiveness(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true };

    public string Name => GameObject.Name;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a step sequence owned by this component; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Scene.Host.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => GameObject.Scene.Host.Coroutines.StopAll(this);

    public virtual void Awake() { }

    public virtual void OnEnable() { }

    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void LateUpdate() { }

    public virtual void OnTriggerEnter(Collider2D other) { }

    public virtual void OnApplicationPause(bool paused) { }

    public virtual void OnApplicationQuit() { }

    public virtual void OnDisable() { }

    public virtual void OnDestroy() { }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static GameObject NotAttached() => throw new InvalidOperationException("the component is not attached");

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Callbacks = ComponentCallbackInfo.For(GetType());
    }

    public override string ToString() => $"{GetType().Name} on \"{_gameObject?.Name}\"";
}
