using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace TarnwickCore;

/// <summary>
/// The services layer's singleton base for a scene component of which exactly one exists. Unlike
/// the game's own singleton bases it locks its lookups, logs what goes wrong, can create its
/// component on request, forgets a component that goes away, and runs <see cref="Init"/> once the
/// registered component is settled.
/// <para>
/// Calls over a component's life: its creation step registers it (or destroys a duplicate's scene
/// object) and then runs <see cref="Init"/> on the registered one; <see cref="OnDestroy"/> forgets
/// it; the app quitting forgets it unconditionally, so accessors used during teardown answer none.
/// </para>
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    private static readonly object lockObject = new();
    private static T? _instance;

    /// <summary>Keep the scene object when other scenes load; a scene setting, or set by <see cref="CreateInstance"/>.</summary>
    internal bool _dontDestroyOnLoad;

    /// <summary>
    /// The registered component; when there is none, the loaded scene's active components of type
    /// T are searched and the first is registered. Finding none or more than one logs an error.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (IsAlive(_instance))
                return _instance;
            lock (lockObject)
            {
                // Another thread may have registered one while this one waited for the lock.
                if (IsAlive(_instance))
                    return _instance;
                var found = FindInScene();
                if (found.Length == 0)
                {
                    _instance = null;
                    Log.Error("[MonoSingleton] You are trying to get not created instance of {0}", typeof(T).FullName);
                    return null;
                }

                _instance = found[0];
                if (found.Length > 1)
                    Log.Error("[MonoSingleton] Something went really wrong - there should never be more than 1 {0}! Reopening the scene might fix it.", typeof(T).FullName);
                return _instance;
            }
        }
    }

    /// <summary>True when a registered component exists and is alive. Never searches, never logs.</summary>
    public static bool HasInstance => IsAlive(_instance);

    /// <summary>
    /// The registered component, else the scene's first one (with an error: it already exists),
    /// else a new component on a new scene object named after T, kept across scene loads when
    /// <paramref name="dontDestroyOnLoad"/> is true.
    /// </summary>
    public static T CreateInstance(bool dontDestroyOnLoad)
    {
        if (IsAlive(_instance))
            return _instance!;
        lock (lockObject)
        {
            if (IsAlive(_instance))
                return _instance!;
            var found = FindInScene();
            if (found.Length > 0)
            {
                _instance = found[0];
                Log.Error("[MonoSingleton]: You trying to create instance of {0}, but it is already existing!", typeof(T).FullName);
                if (found.Length > 1)
                    Log.Error("[MonoSingleton]: Something went really wrong - there should never be more than 1 {0}! Reopening the scene might fix it. ", typeof(T).FullName);
                return _instance;
            }

            var created = new T { _dontDestroyOnLoad = dontDestroyOnLoad };
            _instance = created;
            // Adding it runs its creation step, which keeps it (it is already registered) and runs Init.
            new GameObject(typeof(T).Name).AddComponent(created);
            return created;
        }
    }

    /// <summary>Runs once for the component that ends up registered, in its creation step; never for a duplicate.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>The creation step: register, or remove a duplicate; then settle the registered one.</summary>
    public sealed override void Awake()
    {
        if (!IsAlive(_instance))
        {
            _instance = (T)this;
        }
        else if (!ReferenceEquals(_instance, this))
        {
            GameObject.Destroy();
            return;
        }

        if (_dontDestroyOnLoad)
            GameObject.Scene.DontDestroyOnLoad(GameObject);
        Init();
    }

    /// <summary>Forgets the registered component when it is the one destroyed. An override calls the base.</summary>
    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    public sealed override void OnApplicationQuit() => _instance = null;

    private static bool IsAlive(T? component) => component is not null && !component.IsDestroyed;

    private static T[] FindInScene() => EngineHost.HasCurrent ? EngineHost.Current.Scene.FindObjectsOfType<T>() : [];
}
