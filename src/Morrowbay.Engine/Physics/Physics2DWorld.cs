using System.Numerics;
using System.Runtime.CompilerServices;

namespace Morrowbay.Engine.Physics;

/// <summary>
/// The physics step of a frame: bodies move by their velocities (gravity added), then every pair
/// of colliders that started overlapping since the last step, at least one of them a trigger, is
/// reported to both objects (and to a body's object when the collider sits below it). A contact is
/// reported once until the two separate again. No body is needed for a report. The step does
/// nothing while the scaled delta is 0 (a time scale of 0 stops physics, contacts included).
/// Reports go to every awake component of the object that overrides
/// <see cref="Component.OnTriggerEnter"/>, enabled or not, so a handler can enable itself.
/// </summary>
public sealed class Physics2DWorld
{
    private readonly List<Body2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    /// <summary>
    /// Every collider with its shape as of the last step, kept in order of the shape's left edge from
    /// step to step: things move little between frames, so the order is mended in place, not made anew.
    /// </summary>
    private readonly List<(Collider2D Collider, Quad Shape)> _sweep = new();
    /// <summary>The colliders of the sweep that are on this step, in its order, with what the pair test reads of them.</summary>
    private readonly List<(Collider2D Collider, Quad Shape, GameObject Owner, bool IsTrigger)> _live = new();
    private readonly List<(Collider2D A, Collider2D B)> _began = new();
    private readonly List<Component> _receivers = new();
    private HashSet<(Collider2D, Collider2D)> _contacts = new();
    private HashSet<(Collider2D, Collider2D)> _nextContacts = new();
    private int _nextColliderId;

    /// <summary>World gravity in units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Pairs touching as of the last step.</summary>
    public int ContactCount => _contacts.Count;

    internal void Add(Body2D body) => _bodies.Add(body);

    internal void Remove(Body2D body) => _bodies.Remove(body);

    internal void Add(Collider2D collider)
    {
        collider.PhysicsId = ++_nextColliderId;
        _colliders.Add(collider);
        _sweep.Add((collider, default));
    }

    internal void Remove(Collider2D collider)
    {
        _colliders.Remove(collider);
        int at = _sweep.FindIndex(e => e.Collider == collider);
        if (at >= 0)
            _sweep.RemoveAt(at);
        Forget(collider);
    }

    /// <summary>Drops the collider's contacts, so that touching again later is a new contact.</summary>
    internal void Forget(Collider2D collider) => _contacts.RemoveWhere(k => k.Item1 == collider || k.Item2 == collider);

    // The frame's hot paths are compiled by the JIT, fully optimised, at their first call instead
    // of running the precompiled code the rest of the game starts on: precompiled code calls the
    // small methods of other assemblies (the runtime's lists, the engine's properties) where the JIT
    // inlines them, and these loops over every body, sprite and widget run slower for it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Step(EngineHost host, float dt)
    {
        if (dt <= 0)
            return;
        foreach (var body in _bodies)
        {
            if (!body.IsActiveAndEnabled || body.IsKinematic)
                continue;
            body.Velocity += Gravity * body.GravityScale * dt;
            var t = body.Transform;
            t.Position += new Vector3(body.Velocity * dt, 0);
            t.LocalRotation += body.AngularVelocity * dt;
        }

        FindContacts();
        // Reports go out in the order the colliders joined, whatever the sweep found first.
        _began.Sort(static (p, q) => p.A.PhysicsId != q.A.PhysicsId ? p.A.PhysicsId.CompareTo(q.A.PhysicsId) : p.B.PhysicsId.CompareTo(q.B.PhysicsId));
        foreach (var (a, b) in _began)
        {
            // An earlier handler may have turned either side off.
            if (a.IsActiveAndEnabled && b.IsActiveAndEnabled)
                Notify(host, a, b);
            if (a.IsActiveAndEnabled && b.IsActiveAndEnabled)
                Notify(host, b, a);
        }

        _began.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindContacts()
    {
        var sweep = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_sweep);
        for (int i = 0; i < sweep.Length; i++)
        {
            var c = sweep[i].Collider;
            if (c.IsActiveAndEnabled)
                sweep[i].Shape = c.WorldShape();
        }

        SortByLeftEdge(sweep);
        // Only the colliders that are on take part: most of a scene's are off (things out of view).
        _live.Clear();
        foreach (var (collider, shape) in sweep)
        {
            if (collider.IsActiveAndEnabled)
                _live.Add((collider, shape, collider.GameObject, collider.IsTrigger));
        }

        _nextContacts.Clear();
        // Sweep along x: only shapes whose x ranges overlap are compared.
        var live = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_live);
        for (int i = 0; i < live.Length; i++)
        {
            var (a, aShape, aOwner, aTrigger) = live[i];
            for (int j = i + 1; j < live.Length && live[j].Shape.Min.X <= aShape.Max.X; j++)
            {
                var (b, bShape, bOwner, bTrigger) = live[j];
                if ((!aTrigger && !bTrigger) || aOwner == bOwner || !aShape.Overlaps(bShape))
                    continue;
                var key = a.PhysicsId <= b.PhysicsId ? (a, b) : (b, a);
                _nextContacts.Add(key);
                if (!_contacts.Contains(key))
                    _began.Add(key);
            }
        }

        (_contacts, _nextContacts) = (_nextContacts, _contacts);
    }

    /// <summary>
    /// An insertion sort by left edge: nearly linear on last step's order. A collider that is off
    /// keeps its last shape and place, so it stays where it was until it is on again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SortByLeftEdge(Span<(Collider2D Collider, Quad Shape)> sweep)
    {
        for (int i = 1; i < sweep.Length; i++)
        {
            var item = sweep[i];
            float x = item.Shape.Min.X;
            int j = i - 1;
            if (sweep[j].Shape.Min.X <= x)
                continue;
            while (j >= 0 && sweep[j].Shape.Min.X > x)
            {
                sweep[j + 1] = sweep[j];
                j--;
            }

            sweep[j + 1] = item;
        }
    }

    private void Notify(EngineHost host, Collider2D self, Collider2D other)
    {
        _receivers.Clear();
        Collect(self.GameObject);
        var body = self.GameObject.GetComponentInParent<Body2D>();
        if (body is not null && body.GameObject != self.GameObject)
            Collect(body.GameObject);
        // Handlers may add or destroy components: walk a copy, and skip any destroyed meanwhile.
        var receivers = _receivers.ToArray();
        foreach (var c in receivers)
        {
            if (c.IsAwake && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
                host.Invoke(c, x => x.OnTriggerEnter(other), "OnTriggerEnter");
        }
    }

    private void Collect(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if ((c.Callbacks & ComponentCallbacks.Trigger) != 0)
                _receivers.Add(c);
        }
    }
}
