using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Game.Session;

/// <summary>
/// The hook the player steers, with its fishing line and the text shown when a fish is hooked. It
/// hangs under the boat's rod while the board is idle, sinks to its working height when a trip
/// starts, follows the pointer sideways while going down and collecting, and glides back under the
/// rod once the hook is full. The board moves the world, not the hook.
/// </summary>
/// <remarks>
/// Calls: <see cref="Awake"/> finds the line and the animation controllers; <see cref="Start"/>
/// (which must come after the board has created the boat: the board shows the hook's object in its
/// own start) takes the rest position; every frame <see cref="Update"/> moves the hook and
/// <see cref="LateUpdate"/> draws the line.
/// </remarks>
public sealed partial class Fishing_Hook : Component
{
    /// <summary>Line start used only by <see cref="Reset"/> (the line drawing of the same frame overwrites it).</summary>
    public Vector2 polePosition;

    /// <summary>World position the hook returns to when the hook is full; its x follows the rod tip.</summary>
    public Vector3 hookPosition;

    /// <summary>The hook's art; <see cref="ChangePrefab"/> replaces it.</summary>
    public Fishing_HookPrefab? hookPrefab;

    /// <summary>Not used: the hook reads the boat through the board.</summary>
    public Fishing_BoatPrefab? boatPrefab;

    /// <summary>Not used by the game.</summary>
    public float fingerOffset;

    /// <summary>Not used by the game.</summary>
    public GameObject? pole;

    /// <summary>Colour of both ends of the line.</summary>
    public Color fishingLineColor = Color.White;

    /// <summary>The line on the hook's own object: start at the rod, end at the hook.</summary>
    private LineRenderer? fishingLine;

    public required Fishing_BoardManager boardManager;

    /// <summary>Camera that turns the pointer position into world coordinates.</summary>
    public required Camera mainCamera;

    /// <summary>Seconds the hook text stays visible.</summary>
    public float showSpecialTextTime = 1f;

    /// <summary>Time the hook text has been visible.</summary>
    public float specialTextTimer;

    public Label? specialText;

    /// <summary>Burst shown with the hook text.</summary>
    public ParticleEmitter? particleSystem;

    /// <summary>Particles per burst.</summary>
    public int numParticles = 6;

    /// <summary>True while the hook text is visible.</summary>
    public bool showSpecialText;

    /// <summary>Hook travel per unit of pointer travel, sideways.</summary>
    public float hookMovementMultiplier = 2f;

    /// <summary>
    /// Half the hook's width in world units: however far the pointer drags, the hook's centre stays
    /// this far inside the screen's side edges, so the whole hook and its line stay in sight.
    /// </summary>
    public float edgeMargin;

    /// <summary>Where the hook text sits relative to the hook on the screen, in its parent's interface units.</summary>
    public Vector2 specialTextOffset = new(0f, 150f);

    /// <summary>Pointer position of the previous frame, in world coordinates.</summary>
    private Vector3 prevMousePosition;

    /// <summary>Every animation controller below the hook; kept, not driven.</summary>
    private Animator[] hookAnimationControllers = [];

    /// <summary>Rod-tip world position when the hook took its rest position.</summary>
    private Vector3 originalHookConnectorPosition;

    /// <summary>Hook world position when it took its rest position.</summary>
    private Vector3 originalHookPosition;

    public override void Awake()
    {
        hookAnimationControllers = GetComponentsInChildren<Animator>(includeInactive: true);
        fishingLine = GetComponent<LineRenderer>();
        if (fishingLine is null)
            Log.Error("Fishing_Hook on \"{0}\" has no line renderer; no fishing line is drawn", Name);
        else
            fishingLine.Color = fishingLineColor;
    }

    public override void Start()
    {
        if (specialText is not null)
            specialText.GameObject.SetActive(false);
        originalHookConnectorPosition = RodTipPosition();
        Transform.LocalPosition = boardManager.gameData.hookPosition;
        hookPosition = originalHookPosition = Transform.Position;
        Reset();
    }

    /// <summary>Back at the rest height (keeping x), line redrawn.</summary>
    public void Reset()
    {
        hookPosition.Y = originalHookPosition.Y;
        var at = Transform.Position;
        Transform.Position = new Vector3(at.X, hookPosition.Y, at.Z);
        if (fishingLine is not null)
        {
            fishingLine.StartPoint = new Vector3(polePosition.X, polePosition.Y, 0f);
            fishingLine.EndPoint = hookPosition;
        }
    }

    /// <summary>Shows the text over the hook for <see cref="showSpecialTextTime"/> seconds, with a burst of particles.</summary>
    public void ShowSpecialText(string text)
    {
        specialTextTimer = 0f;
        showSpecialText = true;
        if (specialText is not null)
        {
            specialText.Text = text;
            specialText.GameObject.SetActive(true);
        }

        particleSystem?.Emit(numParticles);
    }

    /// <summary>
    /// Puts a copy of a hook-art template under the hook (unit scale, at the hook's origin) and uses
    /// it from now on; the old art stays where it is. A template without a
    /// <see cref="Fishing_HookPrefab"/> is refused with an error line and the old art kept.
    /// </summary>
    public void ChangePrefab(Prefab newHookPrefab)
    {
        var art = newHookPrefab.Instantiate(Transform);
        var component = art.GetComponent<Fishing_HookPrefab>();
        if (component is null)
        {
            Log.Error("Fishing_Hook: the hook template \"{0}\" has no Fishing_HookPrefab; the hook keeps its art", newHookPrefab.Name);
            art.Destroy();
            return;
        }

        art.Transform.LocalScale = Vector3.One;
        art.Transform.LocalPosition = Vector3.Zero;
        hookPrefab = component;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        float glide = 2f * boardManager.gameData.translateMultiplier * dt;
        var state = boardManager.boardState;

        if (state is BoardState.GoingDown or BoardState.Collecting)
        {
            var local = Transform.LocalPosition;
            local.Y = MoveTowards(local.Y, boardManager.gameData.hookInGamePosition.Y, glide);
            Transform.LocalPosition = local;
            FollowPointer();
        }
        else if (state == BoardState.GoingUp)
        {
            Transform.Position = MoveTowards(Transform.Position, hookPosition, glide);
        }

        if (!OnTrip(state))
        {
            hookPosition = originalHookPosition + (RodTipPosition() - originalHookConnectorPosition);
            Transform.Position = hookPosition;
        }

        if (state == BoardState.GoingUp)
            hookPosition.X = RodTipPosition().X - originalHookConnectorPosition.X + originalHookPosition.X;

        if (showSpecialText)
        {
            specialTextTimer += dt;
            if (specialTextTimer > showSpecialTextTime)
            {
                specialText?.GameObject.SetActive(false);
                showSpecialText = false;
            }
        }
    }

    /// <summary>Draws the line from the rod tip to the hook's line point and keeps the hook text over the hook.</summary>
    public override void LateUpdate()
    {
        DrawLine();
        KeepTextOverHook();
    }

    private void DrawLine()
    {
        if (fishingLine is null)
            return;
        var rodTip = RodTipPosition();
        var connector = HookConnectorPosition();
        if (OnTrip(boardManager.boardState))
        {
            // Deep down the boat is far above the screen: the line needs to reach only a little above it.
            float top = MathF.Min(connector.Y + 2f * Screen.Height, rodTip.Y);
            fishingLine.StartPoint = new Vector3(rodTip.X, top, rodTip.Z);
        }
        else
        {
            fishingLine.StartPoint = rodTip;
        }

        fishingLine.EndPoint = connector;
    }

    /// <summary>
    /// Moves the hook sideways by the pointer's sideways travel times <see cref="hookMovementMultiplier"/>,
    /// never beyond the screen's left and right edges. A new press only records where it began, so
    /// the hook never jumps to the pointer.
    /// </summary>
    private void FollowPointer()
    {
        if (Input.GetMouseButtonDown(0))
            prevMousePosition = PointerInWorld();
        if (!Input.GetMouseButton(0))
            return;

        var pointer = PointerInWorld();
        var travel = pointer - prevMousePosition;
        prevMousePosition = pointer;

        var at = Transform.Position;
        var camera = boardManager.MainCamera;
        var screen = camera.WorldToScreenPoint(new Vector3(at.X + travel.X * hookMovementMultiplier, at.Y, at.Z));
        float margin = MathF.Min(edgeMargin * camera.PixelsPerUnit, Screen.Width / 2f);
        screen.X = Math.Clamp(screen.X, margin, Screen.Width - margin);
        Transform.Position = camera.ScreenToWorldPoint(screen);
    }

    /// <summary>The hook text is an interface label: it is placed over the hook's point on the screen.</summary>
    private void KeepTextOverHook()
    {
        if (!showSpecialText || specialText is null)
            return;
        var parent = specialText.Transform.Parent?.GameObject;
        var frame = parent?.GetComponent<Canvas>()?.Frame ?? parent?.GetComponent<UiRect>()?.Frame;
        if (frame is not { } f)
            return;
        var screen = boardManager.MainCamera.WorldToScreenPoint(Transform.Position);
        var rect = specialText.Rect;
        rect.SetAnchor(Vector2.Zero);
        var at = (new Vector2(screen.X, screen.Y) - new Vector2(f.Rect.X, f.Rect.Y)) / f.Scale + specialTextOffset;
        // Near a side edge the text slides inwards, so that all of it stays readable.
        float half = MathF.Min(MathF.Min(TextHalfWidth(specialText), rect.SizeDelta.X / 2f), f.Size.X / 2f);
        at.X = Math.Clamp(at.X, half, f.Size.X - half);
        rect.AnchoredPosition = at;
    }

    /// <summary>About half the width a bold line of this text takes (capitals and digits run near two thirds of the font size).</summary>
    private static float TextHalfWidth(Label label) => label.Text.Length * label.FontSize * 0.34f;

    private Vector3 PointerInWorld()
    {
        var pointer = Input.MousePosition;
        return mainCamera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
    }

    /// <summary>The rod tip the line leaves from; the hook itself while the board has no boat.</summary>
    private Vector3 RodTipPosition() =>
        boardManager.boatPrefab?.poleConnector is { } tip ? tip.Transform.Position : Transform.Position;

    /// <summary>The point of the hook art where the line attaches; the hook's origin without art.</summary>
    private Vector3 HookConnectorPosition() =>
        hookPrefab?.hookConnector is { } connector ? connector.Transform.Position : Transform.Position;

    /// <summary>The states in which the hook is down in the sea.</summary>
    private static bool OnTrip(BoardState state) => state is BoardState.GoingDown or BoardState.Collecting or BoardState.GoingUp;

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var toTarget = target - current;
        float distance = toTarget.Length();
        return distance <= maxStep || distance == 0f ? target : current + toTarget / distance * maxStep;
    }
}
