using System.Numerics;

namespace Morrowbay.Engine.Physics;

/// <summary>
/// The physics step of a frame: bodies move by their velocities (gravity added), then trigger
/// colliders that started overlapping since the last step report the contact to both objects'
/// components. A contact is reported once until the two separate again.
/// </summary>
public sealed class Physics2DWorld
{
    private readonly List<Body2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private HashSet<(Collider2D, Collider2D)> _contacts = new();
    private HashSet<(Collider2D, Collider2D)> _nextContacts = new();
    private readonly List<(Collider2D Collider, Vector2 Min, Vector2 Max)> _live = new();
    private readonly List<(Collider2D, Collider2D)> _began = new();

    /// <summary>World gravity in units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal void Add(Body2D body) => _bodies.Add(body);

    internal void Remove(Body2D body) => _bodies.Remove(body);

    private int _nextColliderId;

    internal void Add(Collider2D collider)
    {
        collider.PhysicsId = ++_nextColliderId;
        _colliders.Add(collider);
    }

    internal void Remove(Collider2D collider) => _colliders.Remove(collider);

    internal void Step(EngineHost host, float dt)
    {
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
        foreach (var (a, b) in _began)
        {
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled)
                continue;
            Notify(host, a, b);
            Notify(host, b, a);
        }

        _began.Clear();
    }

    private void FindContacts()
    {
        _live.Clear();
        foreach (var c in _colliders)
        {
            if (c.IsActiveAndEnabled)
            {
                var (min, max) = c.WorldBounds;
                _live.Add((c, min, max));
            }
        }

        // Sweep along x: only boxes whose x ranges overlap are compared.
        _live.Sort(static (p, q) => p.Min.X.CompareTo(q.Min.X));
        _nextContacts.Clear();
        for (int i = 0; i < _live.Count; i++)
        {
            var (a, aMin, aMax) = _live[i];
            for (int j = i + 1; j < _live.Count && _live[j].Min.X <= aMax.X; j++)
            {
                var (b, bMin, bMax) = _live[j];
                if (bMin.Y > aMax.Y || bMax.Y < aMin.Y)
                    continue;
                if (!a.IsTrigger && !b.IsTrigger)
                    continue;
                if (a.GameObject == b.GameObject)
                    continue;
                var key = Key(a, b);
                _nextContacts.Add(key);
                if (!_contacts.Contains(key))
                    _began.Add(key);
            }
        }

        (_contacts, _nextContacts) = (_nextContacts, _contacts);
    }

    private static (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) => a.PhysicsId <= b.PhysicsId ? (a, b) : (b, a);

    private static void Notify(EngineHost host, Collider2D self, Collider2D other)
    {
        foreach (var c in self.GameObject.Components.ToArray())
        {
            if (c.IsLive && !c.IsDestroyed && (c.Callbacks & ComponentCallbacks.Trigger) != 0)
                host.Invoke(c, x => x.OnTriggerEnter(other), "OnTriggerEnter");
        }
    }
}
