namespace Morrowbay.Engine.Rendering;

/// <summary>Anything a camera draws. Lower <see cref="SortingOrder"/> draws first; ties keep scene order.</summary>
public abstract class Renderer : Component, IHostAware
{
    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;

    void IHostAware.Joined(EngineHost host) => host.Rendering.Add(this);

    void IHostAware.Left(EngineHost host) => host.Rendering.Remove(this);
}
