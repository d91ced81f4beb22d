using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Game.Util;

/// <summary>
/// An interface element styled once from the localisation table: at its start it fetches the
/// entry for <see cref="key"/> and applies it. An empty key, a missing entry or a missing manager
/// leave the element as the scene made it.
/// </summary>
public abstract class LocalizedElement<TData> : Component where TData : class
{
    public string key = "";

    public override void Start()
    {
        if (string.IsNullOrEmpty(key))
            return;
        var manager = LocalizationManager.Instance;
        if (manager is null)
            return;
        var entry = Fetch(manager, key);
        if (entry is not null)
            Apply(entry);
    }

    protected abstract TData? Fetch(LocalizationManager manager, string entryKey);

    protected abstract void Apply(TData entry);

    /// <summary>The widget of type T on this element's own object, or none with an error line naming the object.</summary>
    protected T? Own<T>() where T : Component
    {
        var widget = GetComponent<T>();
        if (widget is null)
            Log.Error("{0} on \"{1}\" has no {2} to style", GetType().Name, Name, typeof(T).Name);
        return widget;
    }
}
