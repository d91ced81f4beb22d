using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Session;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Game.Content.Autoplay;

/// <summary>
/// The built-in player's look around: every few trips it opens the options menu (with its promoted
/// app playing) or the fish gallery instead of fishing, in turn, and stays a few seconds before it
/// leaves, as a person does. It counts trips and frames only, so runs repeat exactly.
/// </summary>
internal sealed class MenuVisits
{
    /// <summary>Trips started between two visits.</summary>
    public const int TripsBetweenVisits = 3;

    /// <summary>Frames spent looking at a visited menu before leaving it.</summary>
    public const int LingerFrames = 150;

    private static readonly string[] Menus = ["Options Button", "Gallery Button", "Gallery Button New"];

    private int _trips;
    private int _visits;
    private int _openedAt = -1;

    /// <summary>Visits made so far.</summary>
    public int Visits => _visits;

    /// <summary>Called when the player is about to start a trip: the menu button to tap instead, or null to fish.</summary>
    public Vector2? Instead(EngineHost host)
    {
        if (++_trips % TripsBetweenVisits != 0)
            return null;
        bool options = _visits % 2 == 0;
        var button = host.Scene.FindObjectsOfType<Button>().FirstOrDefault(b =>
            b.GameObject.ActiveInHierarchy && b.Interactable && (options ? b.Name == Menus[0] : b.Name is "Gallery Button" or "Gallery Button New"));
        if (button is null)
            return null;
        _visits++;
        return button.ScreenRect.Center;
    }

    /// <summary>Whether the player is still looking at the open menu in this state, at this frame.</summary>
    public bool Lingering(BoardState state, int frame)
    {
        if (state is not (BoardState.Options or BoardState.Gallery))
        {
            _openedAt = -1;
            return false;
        }

        if (_openedAt < 0)
            _openedAt = frame;
        return frame - _openedAt < LingerFrames;
    }
}
