using Morrowbay.Engine;

namespace Morrowbay.Game.Util;

/// <summary>
/// Base of a scene component of which exactly one exists, reachable through <see cref="Instance"/>,
/// which creates it on an object of its own when the scene has none. Registration and duplicates
/// behave as in <see cref="ComponentSingleton{T}"/>.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? instance;

    /// <summary>The registered component, found in the scene or else created on a new object named after the type.</summary>
    public static T Instance
    {
        get
        {
            var found = SingletonRegistration.Find(ref instance);
            if (found is not null)
                return found;
            var created = new GameObject(typeof(T).Name).AddComponent<T>();
            instance = created;
            return created;
        }
    }

    public override void Awake() => SingletonRegistration.Register(ref instance, (T)this);
}
