using System.Numerics;
using System.Runtime.CompilerServices;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Session;
using Morrowbay.Platform.Ads;
using Morrowbay.Platform.Store;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Game.Content.Autoplay;

/// <summary>
/// The built-in player. It looks at what the screen shows and plays with the pointer as a person
/// does: it taps where buttons are drawn and drags the hook sideways toward the nearest fish below
/// it. It starts trips, takes the ×2/×3 offer when a video can be watched (×1 when no reward comes),
/// takes a free-upgrade offer when one shows, buys the cheapest upgrade it can afford, says "later"
/// to the rate-us panel, now and then looks at the options menu or the gallery for a while, and
/// leaves any other menu with its close or back button. Ads it meets it sees through: a rewarded
/// video is watched to its end and then closed, an interstitial is closed as soon as its close
/// button shows, a purchase sheet is cancelled. It counts frames, never the clock, so a run with a
/// fixed frame delta plays the same every time.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    /// <summary>Frames to wait after a tap before the next decision: menus and popups animate in.</summary>
    public const int SettleFrames = 20;

    /// <summary>Frames to wait for the reward of a watched offer before claiming ×1.</summary>
    public const int RewardWaitFrames = 180;

    /// <summary>Most pointer travel in one frame of a drag, in logical pixels.</summary>
    public const float MaxDragStep = 30f;

    private static readonly string[] LeaveButtonNames = ["Close Button", "Back", "Later Button"];

    private int _frame;
    private int _nextDecision;
    private Vector2? _releaseAt;
    private bool _holding;
    private Vector2 _pointer;
    private Fishing_ClaimMoneyManager? _offerTakenOn;
    private Fishing_ClaimMoneyManager? _offerDeclinedOn;
    private int _offerTakenFrame;
    private Fishing_GameplayButton? _freeUpgradeDeclined;

    /// <summary>Where each fish was drawn in the last frame of steering, to tell how it moves.</summary>
    private FishSightings _lastSeen = new();

    /// <summary>Where each fish is drawn in this frame; it becomes <see cref="_lastSeen"/> when the frame is done, and the two are reused.</summary>
    private FishSightings _seen = new();

    private readonly MenuVisits _menuVisits = new();

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Asked once per shown offer whether to take it; none: every offer that can be watched is taken.</summary>
    public Func<bool>? TakesOffer { get; init; }

    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddInput(EngineHost host, InputState input)
    {
        _frame++;
        if (_releaseAt is { } up)
        {
            input.Release(up);
            _releaseAt = null;
            return;
        }

        // The loading screen may be up before the game manager is built.
        if (Fishing_GameManager.Existing is not { boardManager: { } board } game || game.loadingUI is { ActiveInHierarchy: true })
            return;

        if (OverTheGame(host) is { } cover)
        {
            if (_frame >= _nextDecision && cover.Target is { } press)
                Tap(input, press);
            return;
        }

        var state = board.boardState;
        if (state is BoardState.GoingDown or BoardState.Collecting)
        {
            Steer(host, board, input);
            return;
        }

        if (_holding)
        {
            input.Release(_pointer);
            _holding = false;
            return;
        }

        if (_frame < _nextDecision)
            return;

        if (Decide(host, board) is { } target)
            Tap(input, target);
    }

    /// <summary>Where to tap now, or null to wait.</summary>
    private Vector2? Decide(EngineHost host, Fishing_BoardManager board)
    {
        if (board.boardState is not (BoardState.Claim or BoardState.Offline))
            _offerTakenOn = _offerDeclinedOn = null;
        bool lingering = _menuVisits.Lingering(board.boardState, _frame);
        switch (board.boardState)
        {
            case BoardState.ReadyToPlay:
                return FreeUpgradeOffer(board) ?? CheapestAffordableUpgrade(board) ?? StartTrip(host, board);
            case BoardState.Claim:
                return ClaimChoice(board.claimPopup);
            case BoardState.Offline:
                return ClaimChoice(board.offlineUI);
            case BoardState.Gallery or BoardState.Options when lingering:
                return null;
            case BoardState.RateUs or BoardState.Gallery or BoardState.Options:
                return LeaveButton(host);
            default:
                return null;
        }
    }

    /// <summary>The tap area that starts a trip, or now and then a menu to look at instead.</summary>
    private Vector2? StartTrip(EngineHost host, Fishing_BoardManager board) =>
        Shown(board.tapToFish.Transform.Find("Tap Area")?.GameObject) is { } tap ? _menuVisits.Instead(host) ?? tap : null;

    /// <summary>The ×2 or ×3 offer while a video can be watched; ×1 when it cannot or no reward came in time.</summary>
    private Vector2? ClaimChoice(Fishing_ClaimMoneyManager popup)
    {
        if (!popup.GameObject.ActiveInHierarchy)
            return null;
        var buttons = popup.GameObject.GetComponentsInChildren<Button>();
        if (_offerTakenOn == popup)
        {
            // An offer was taken: its reward gets a few seconds before the player settles for ×1.
            if (_frame - _offerTakenFrame < RewardWaitFrames)
                return null;
        }
        else if (_offerDeclinedOn != popup
            && buttons.FirstOrDefault(b => b.Name.EndsWith("Offer Button", StringComparison.Ordinal) && b.Interactable) is { } offer)
        {
            if (TakesOffer?.Invoke() == false)
            {
                _offerDeclinedOn = popup;
                return ClaimButton(buttons);
            }

            _offerTakenOn = popup;
            _offerTakenFrame = _frame;
            return offer.ScreenRect.Center;
        }

        return ClaimButton(buttons);
    }

    private static Vector2? ClaimButton(Button[] buttons) =>
        buttons.FirstOrDefault(b => b.Name == "Claim Button" && b.Interactable)?.ScreenRect.Center;

    /// <summary>
    /// What a full-screen ad or the purchase sheet over the game wants pressed: the close button of
    /// a rewarded video once its reward is earned (resuming it if the close question is up), an
    /// interstitial's close button once it shows, a sheet's cancel; null when nothing covers the game.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Cover? OverTheGame(EngineHost host)
    {
        if (host.Scene.FindObjectOfType<StoreSheet>() is { IsClosed: false } sheet)
            return new Cover(ButtonIn(sheet.GameObject, "Store Cancel Button"));
        return host.Scene.FindObjectOfType<FullScreenAdOverlay>() switch
        {
            RewardedOverlay { IsClosed: false, IsAsking: true } video => new Cover(ButtonIn(video.GameObject, "Resume Button")),
            RewardedOverlay { IsClosed: false } video => new Cover(video.RewardEarned ? ButtonIn(video.GameObject, "Ad Close Button") : null),
            InterstitialOverlay { IsClosed: false } ad => new Cover(ad.CanClose ? ButtonIn(ad.GameObject, "Ad Close Button") : null),
            _ => null,
        };
    }

    private static Vector2? ButtonIn(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == name && b.Interactable)?.ScreenRect.Center;

    /// <summary>The first upgrade button that offers a free level for a video and that the player wants.</summary>
    private Vector2? FreeUpgradeOffer(Fishing_BoardManager board)
    {
        if (!board.mainMenuUI.GameObject.ActiveInHierarchy)
            return null;
        if (_freeUpgradeDeclined is { IsRewardShown: false })
            _freeUpgradeDeclined = null;
        var offer = board.mainMenuUI.gameplayButtons
            .FirstOrDefault(b => b.GameObject.ActiveInHierarchy && b.IsRewardShown && b != _freeUpgradeDeclined);
        if (offer is not null && TakesOffer?.Invoke() == false)
        {
            _freeUpgradeDeclined = offer;
            return null;
        }

        return offer?.GetComponent<UiRect>()?.ScreenRect.Center;
    }

    /// <summary>The middle of the cheapest upgrade button that can be pressed; null when none can.</summary>
    private static Vector2? CheapestAffordableUpgrade(Fishing_BoardManager board)
    {
        if (!board.mainMenuUI.GameObject.ActiveInHierarchy)
            return null;
        Fishing_GameplayButton? cheapest = null;
        int cheapestIndex = -1;
        var buttons = board.mainMenuUI.gameplayButtons;
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            if (!button.GameObject.ActiveInHierarchy || !button.IsInteractable || button.IsRewardShown)
                continue;
            if (i >= board.nextLevelCost.Length || board.nextLevelCost[i] is not { } cost)
                continue;
            if (cheapest is null || !cost.GreaterOrEqualThan(board.nextLevelCost[cheapestIndex]))
            {
                cheapest = button;
                cheapestIndex = i;
            }
        }

        return cheapest?.GetComponent<UiRect>()?.ScreenRect.Center;
    }

    /// <summary>The close, back or later button of whatever menu is open.</summary>
    private static Vector2? LeaveButton(EngineHost host) =>
        host.Scene.FindObjectsOfType<Button>()
            .FirstOrDefault(b => b.GameObject.ActiveInHierarchy && b.Interactable && LeaveButtonNames.Contains(b.Name))
            ?.ScreenRect.Center;

    private static Vector2? Shown(GameObject? target) =>
        target is { ActiveInHierarchy: true } ? target.GetComponent<UiRect>()?.ScreenRect.Center : null;

    private void Tap(InputState input, Vector2 point)
    {
        input.Press(point);
        _releaseAt = point;
        _pointer = point;
        _nextDecision = _frame + SettleFrames;
        Taps++;
    }

    /// <summary>Holds the pointer down in the sea and drags it so the hook heads for the nearest fish below.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Steer(EngineHost host, Fishing_BoardManager board, InputState input)
    {
        var grip = new Vector2(host.ScreenWidth * 0.5f, host.ScreenHeight * 0.55f);
        if (!_holding)
        {
            _pointer = grip;
            input.Press(_pointer);
            _holding = true;
            return;
        }

        var hook = host.Scene.FindObjectOfType<Fishing_Hook>();
        var camera = board.MainCamera;
        if (hook is null || camera is null)
        {
            input.Move(_pointer);
            return;
        }

        // Where the camera stands is read once for the hook and the whole shoal.
        var view = new CameraView(camera);
        var hookOnScreen = view.ToScreen(hook.Transform.Position);
        float multiplier = hook.hookMovementMultiplier > 0 ? hook.hookMovementMultiplier : 1f;
        float? target = NearestFishBelow(host, board, view, new Vector2(hookOnScreen.X, hookOnScreen.Y), MaxDragStep * multiplier);
        float gap = (target ?? host.ScreenWidth * 0.5f) - hookOnScreen.X;
        float step = Math.Clamp(gap / multiplier, -MaxDragStep, MaxDragStep);
        float next = _pointer.X + step;
        if (next < 0 || next > host.ScreenWidth)
        {
            // Out of room for the finger: lift it and take a new grip in the middle.
            input.Release(_pointer);
            _holding = false;
            return;
        }

        _pointer = new Vector2(next, _pointer.Y);
        input.Move(_pointer);
    }

    /// <summary>
    /// The screen x to steer for: where the first fish below the hook that the hook can still reach
    /// will be when it rises to the hook's height (from how far it moved on the screen since the last
    /// frame); the nearest fish below when none can be reached; null when none is shown.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float? NearestFishBelow(EngineHost host, Fishing_BoardManager board, in CameraView view, Vector2 hook, float hookReachPerFrame)
    {
        float? nearest = null, reachable = null;
        float nearestDistance = float.MaxValue, soonest = float.MaxValue;
        var seen = _seen;
        var fishes = board.fishes;
        seen.Reset(fishes.Count);
        for (int i = 0; i < fishes.Count; i++)
        {
            var fish = fishes[i];
            if (fish.collected || fish.IsDestroyed || !fish.GameObject.ActiveInHierarchy)
                continue;
            var world = view.ToScreen(fish.Transform.Position);
            var at = new Vector2(world.X, world.Y);
            seen.Add(i, fish, at);
            if (at.Y >= hook.Y || at.Y < 0 || at.X < 0 || at.X > host.ScreenWidth)
                continue;
            float distance = Vector2.Distance(hook, at);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = at.X;
            }

            if (!_lastSeen.TryGet(i, fish, out var before) || at.Y - before.Y <= 0.01f)
                continue;
            var velocity = at - before;
            float frames = (hook.Y - at.Y) / velocity.Y;
            float meetX = Math.Clamp(at.X + velocity.X * frames, 0, host.ScreenWidth);
            if (frames < soonest && MathF.Abs(meetX - hook.X) <= hookReachPerFrame * frames)
            {
                soonest = frames;
                reachable = meetX;
            }
        }

        (_lastSeen, _seen) = (seen, _lastSeen);
        return reachable ?? nearest;
    }

    /// <summary>Something over the game, with the point to tap now (null: wait).</summary>
    private sealed record Cover(Vector2? Target);
}
