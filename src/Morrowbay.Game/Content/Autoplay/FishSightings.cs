using System.Numerics;
using Morrowbay.Game.Session;

namespace Morrowbay.Game.Content.Autoplay;

/// <summary>
/// Where the fish of the board's list were drawn in one frame, each kept at its place in the list:
/// the list rarely changes between frames, so a fish is found at its own place, and searched for
/// only when the list has changed.
/// </summary>
internal sealed class FishSightings
{
    private Fishing_Fish?[] _fish = [];
    private Vector2[] _at = [];
    private int _count;

    /// <summary>Forgets every sighting and makes room for a list of <paramref name="count"/> fish.</summary>
    public void Reset(int count)
    {
        if (_fish.Length < count)
        {
            _fish = new Fishing_Fish?[count];
            _at = new Vector2[count];
        }
        else
        {
            Array.Clear(_fish, 0, _count);
        }

        _count = count;
    }

    public void Add(int index, Fishing_Fish fish, Vector2 at)
    {
        _fish[index] = fish;
        _at[index] = at;
    }

    /// <summary>Where the fish was seen, looked for first at the place it has in the list now.</summary>
    public bool TryGet(int index, Fishing_Fish fish, out Vector2 at)
    {
        if (index < _count && ReferenceEquals(_fish[index], fish))
        {
            at = _at[index];
            return true;
        }

        for (int i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_fish[i], fish))
            {
                at = _at[i];
                return true;
            }
        }

        at = default;
        return false;
    }
}
