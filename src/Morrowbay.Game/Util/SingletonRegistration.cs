using Morrowbay.Engine;

namespace Morrowbay.Game.Util;

/// <summary>The lookup and creation step both singleton bases share; each base keeps its own static per type.</summary>
internal static class SingletonRegistration
{
    /// <summary>A registered component that has been destroyed counts as unset.</summary>
    public static bool IsSet(Component? instance) => instance is not null && !instance.IsDestroyed;

    /// <summary>The registered component, or else the scene's first active one (stored when found).</summary>
    public static T? Find<T>(ref T? instance) where T : Component
    {
        if (!IsSet(instance))
            instance = EngineHost.HasCurrent ? EngineHost.Current.Scene.FindObjectOfType<T>() : null;
        return instance;
    }

    /// <summary>
    /// The creation step: a second component of the type destroys its own scene object; otherwise the
    /// component is registered and its object survives scene loads.
    /// </summary>
    public static void Register<T>(ref T? instance, T self) where T : Component
    {
        if (IsSet(instance) && !ReferenceEquals(instance, self))
        {
            self.GameObject.Destroy();
            return;
        }

        instance = self;
        self.GameObject.Scene.DontDestroyOnLoad(self.GameObject);
    }
}
