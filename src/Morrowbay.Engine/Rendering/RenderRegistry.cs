using System.Runtime.CompilerServices;
using Morrowbay.Engine.UI;

namespace Morrowbay.Engine.Rendering;

/// <summary>The cameras, renderers and UI canvases of the scene, as the backends walk them to draw.</summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();

    /// <summary>
    /// Every renderer in drawing order (sorting order, then join order), kept from one frame to the
    /// next: mending it takes one pass while nothing changed its order, where sorting the joined
    /// renderers afresh every frame moves every one that joined before a lower sorting order. It
    /// is mended only after a renderer joined or changed its sorting order.
    /// </summary>
    private readonly List<Renderer> _drawOrder = new();
    private bool _orderStale;
    private long _joins;
    private readonly List<Canvas> _canvases = new();
    private readonly List<ParticleEmitter> _emitters = new();

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Every renderer in the order it joined the scene.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The particle emitters among <see cref="Renderers"/>, in the same order, for the animation phase.</summary>
    internal List<ParticleEmitter> Emitters => _emitters;

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Renderer renderer)
    {
        renderer.JoinIndex = _joins++;
        _renderers.Add(renderer);
        _drawOrder.Add(renderer);
        _orderStale = true;
        if (renderer is ParticleEmitter emitter)
            _emitters.Add(emitter);
    }

    internal void Remove(Renderer renderer)
    {
        _renderers.Remove(renderer);
        _drawOrder.Remove(renderer);
        if (renderer is ParticleEmitter emitter)
            _emitters.Remove(emitter);
    }

    /// <summary>A renderer's sorting order changed: the draw order is mended before it is next walked.</summary>
    internal void OrderChanged() => _orderStale = true;

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The renderers a camera sees, in drawing order (sorting order, then join order).</summary>
    public List<Renderer> VisibleTo(Camera camera)
    {
        var list = new List<Renderer>();
        VisibleTo(camera, list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) without allocating, for a backend that draws every frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void VisibleTo(Camera camera, List<Renderer> into)
    {
        into.Clear();
        MendDrawOrder();
        for (int i = 0; i < _drawOrder.Count; i++)
        {
            var r = _drawOrder[i];
            if (r.IsActiveAndEnabled && camera.SeesLayer(r.GameObject.Layer))
                into.Add(r);
        }
    }

    /// <summary>
    /// An insertion sort by sorting order, then join order: nothing to do when no renderer joined or
    /// changed its sorting order since the last, one pass when the order still stands.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MendDrawOrder()
    {
        if (!_orderStale)
            return;
        _orderStale = false;
        for (int i = 1; i < _drawOrder.Count; i++)
        {
            var item = _drawOrder[i];
            int j = i - 1;
            if (!DrawsAfter(_drawOrder[j], item))
                continue;
            do
            {
                _drawOrder[j + 1] = _drawOrder[j];
                j--;
            }
            while (j >= 0 && DrawsAfter(_drawOrder[j], item));

            _drawOrder[j + 1] = item;
        }
    }

    private static bool DrawsAfter(Renderer a, Renderer b) =>
        a.SortingOrder > b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.JoinIndex > b.JoinIndex);
}
