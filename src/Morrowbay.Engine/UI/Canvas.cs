namespace Morrowbay.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the world, covering the logical screen. Canvases draw in
/// increasing <see cref="SortOrder"/>; inside one, widgets draw in scene order (children over parents).
/// </summary>
public sealed class Canvas : Component, IHostAware
{
    public int SortOrder { get; set; }

    void IHostAware.Joined(EngineHost host) => host.Rendering.Add(this);

    void IHostAware.Left(EngineHost host) => host.Rendering.Remove(this);
}
