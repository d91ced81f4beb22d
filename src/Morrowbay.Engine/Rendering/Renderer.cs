namespace Morrowbay.Engine.Rendering;

/// <summary>Anything a camera draws. Lower <see cref="SortingOrder"/> draws first; ties keep scene order.</summary>
public abstract class Renderer : Component, IHostAware
{
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
                return;
            _sortingOrder = value;
            if (IsAttached)
                GameObject.Scene.Host.Rendering.OrderChanged();
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>When the renderer joined the scene's registry, counted: ties of sorting order draw in this order.</summary>
    internal long JoinIndex { get; set; }

    void IHostAware.Joined(EngineHost host) => host.Rendering.Add(this);

    void IHostAware.Left(EngineHost host) => host.Rendering.Remove(this);
}
