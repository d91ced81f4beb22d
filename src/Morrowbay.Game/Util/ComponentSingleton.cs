using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Game.Util;

/// <summary>
/// Base of a scene component of which exactly one exists, reachable through <see cref="Instance"/>;
/// the scene must contain it. The first one created (or found by a lookup) is kept and survives
/// scene loads; any later one destroys its own scene object in its creation step. A derived
/// component with its own <see cref="Awake"/> calls <c>base.Awake()</c> first and stops when
/// <see cref="Component.IsDestroyed"/> is then set.
/// </summary>
public abstract class ComponentSingleton<T> : Component where T : ComponentSingleton<T>
{
    private static T? instance;

    /// <summary>
    /// The registered component, searched for in the scene when unset; none (with an error line)
    /// when the scene has no active one. Nothing is ever created here.
    /// </summary>
    public static T? Instance
    {
        get
        {
            var found = SingletonRegistration.Find(ref instance);
            if (found is null)
                Log.Error("Trying to access an uninitialized ComponentSingleton!!!");
            return found;
        }
    }

    /// <summary>The registered component when the scene has one, without the error line: for callers that may run before it is built.</summary>
    public static T? Existing => SingletonRegistration.Find(ref instance);

    public override void Awake() => SingletonRegistration.Register(ref instance, (T)this);
}
