using System.Numerics;
using System.Runtime.CompilerServices;
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Physics;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Game.Session;

/// <summary>
/// One fish actor: swims sideways across the screen inside its section's depth band, turns at the
/// screen edges, is hidden (and stops) while outside the view, gets hooked when it touches the hook
/// while the board is collecting, hangs on the hook to the surface, is thrown up there and falls out
/// of the view, then starts again at a new random place. Actors are made once while loading and
/// recycled, never destroyed. Every random number comes from the board's table.
/// </summary>
/// <remarks>
/// Calls: <see cref="Awake"/> looks up the animator, renderer and body; <see cref="Start"/> places
/// the fish; <see cref="LateUpdate"/> swims, follows the hook or watches the fall;
/// <see cref="OnTriggerEnter"/> hooks it. The actor carries a box trigger collider and is a child of
/// the board's fish container, whose local y is −(depth × translateMultiplier).
/// </remarks>
public sealed partial class Fishing_Fish : Component
{
    /// <summary>Tag of the hook's collider.</summary>
    public const string HookTag = "Player";

    /// <summary>Swimming speed, scene units per second.</summary>
    public float speed;

    /// <summary>Half the screen width in pixels.</summary>
    public float screenWidth;

    /// <summary>+1 swims right, −1 swims left.</summary>
    public float direction = 1f;

    /// <summary>The fish picture, with its animation controller and sprite renderer; it faces right.</summary>
    public GameObject? fishSprite;

    /// <summary>Extra decoration of special fish, shown and hidden with the fish.</summary>
    public GameObject? fishSpecialSprite;

    /// <summary>The hook's scene object.</summary>
    public GameObject? hook;

    /// <summary>The mouth point that sits on the hook when hooked.</summary>
    public GameObject? fishHookLocation;

    public Fishing_BoardManager? boardManager;

    /// <summary>True while the fish hangs on the hook.</summary>
    public bool collected;

    /// <summary>Fish type t.</summary>
    public int fishType;

    /// <summary>Depth band: t div rarities.</summary>
    public int fishSection;

    /// <summary>Rarity: t mod rarities.</summary>
    public int rareType;

    /// <summary>True from the throw at the surface until the fish has fallen out of view.</summary>
    public bool dropFish;

    /// <summary>The start position of the last placement; not read by the game.</summary>
    public Vector3 targetPosition;

    /// <summary>Same as <see cref="targetPosition"/>.</summary>
    public Vector3 currentPosition;

    /// <summary>Set to 0 by <see cref="Reset"/>; not read by the game.</summary>
    public float dropSpeed;

    /// <summary>Not used by the game.</summary>
    public float gravity;

    /// <summary>Not used by the game.</summary>
    public Vector3 testLocalPosition;

    /// <summary>Not used by the game.</summary>
    public Vector3 testGlobalPosition;

    /// <summary>The throw: x = largest sideways speed, y = upward speed, z = gravity scale while falling.</summary>
    public Vector3 dropVelocity;

    /// <summary>Spin of the body while falling, degrees per second.</summary>
    public float angularVelocity = 1f;

    /// <summary>Controller of <see cref="fishSprite"/>; states "idle" and "caught".</summary>
    private Animator? animator;

    /// <summary>Renderer of <see cref="fishSprite"/>.</summary>
    private SpriteRenderer? spriteRenderer;

    private Body2D? rb;

    private Collider2D? trigger;

    public override void Awake()
    {
        animator = fishSprite?.GetComponent<Animator>();
        rb = GetComponent<Body2D>();
        spriteRenderer = fishSprite?.GetComponent<SpriteRenderer>();
        trigger = GetComponent<Collider2D>();
        // Half the view's width in world units (screen pixels where one unit is one pixel).
        screenWidth = Screen.Width * 0.5f / (Camera.Main?.PixelsPerUnit ?? 1f);
    }

    public override void Start() => Reset();

    /// <summary>Back to swimming: collider on, physics still, a new random place, direction and speed.</summary>
    public void Reset()
    {
        if (trigger is not null)
            trigger.Enabled = true;
        if (rb is not null)
        {
            rb.GravityScale = 0f;
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
        }

        collected = false;
        SetNewFishPosition();
        dropFish = false;
        dropSpeed = 0f;
        if (fishSprite is not null)
        {
            fishSprite.Transform.LocalRotation = 0f;
            // Hanging on the hook hid the decoration; swimming again, it goes with the picture.
            fishSpecialSprite?.SetActive(fishSprite.ActiveSelf);
        }

        Transform.LocalRotation = 0f;
        if (animator is { IsActiveAndEnabled: true })
            animator.Play("idle");
    }

    /// <summary>
    /// A random direction and speed, a random x across the middle half of the screen, and a random
    /// depth inside the section's band but never shallower than the tuning's shallowest fish depth
    /// (draws in that order).
    /// </summary>
    public void SetNewFishPosition()
    {
        if (boardManager is null)
        {
            Log.Error("Fishing_Fish \"{0}\" has no board to draw its place from", Name);
            return;
        }

        var random = boardManager.randomGenerator;
        SetDirection(random.Random() > 0.5f ? -1f : 1f);
        SetNewRandomSpeed();
        float x = random.Random() * screenWidth - 0.5f * screenWidth;
        var position = new Vector3(x, DrawDepthPosition(), 2f);
        Transform.LocalPosition = position;
        targetPosition = position;
        currentPosition = position;
    }

    public void SetNewRandomSpeed()
    {
        if (boardManager is null)
            return;
        var data = boardManager.gameData;
        speed = boardManager.randomGenerator.Random() * (data.maxSpeed - data.minSpeed) + data.minSpeed;
    }

    /// <summary>Sets the swimming direction; the picture is mirrored exactly when it swims left.</summary>
    public void SetDirection(float newDirection)
    {
        direction = newDirection;
        SetMirrored(direction < 0f);
    }

    /// <summary>The throw at the surface: from the world origin, up with a random sideways part, spinning, under gravity.</summary>
    public void DropFish()
    {
        if (animator is { IsActiveAndEnabled: true })
            animator.Play("idle");
        Transform.Position = Vector3.Zero;
        float r = boardManager?.randomGenerator.Random() ?? 0.5f;
        if (rb is not null)
        {
            rb.Velocity = new Vector2(dropVelocity.X * (2f * r - 1f), dropVelocity.Y);
            rb.GravityScale = dropVelocity.Z;
            rb.AngularVelocity = angularVelocity;
        }

        if (trigger is not null)
            trigger.Enabled = true;
        collected = false;
        dropFish = true;
        SetMirrored(false);
    }

    /// <summary>For animation events: starts swimming again if the fish is falling.</summary>
    public void ResetDropFish()
    {
        if (dropFish)
            Reset();
    }

    /// <summary>The hook to hang on when hooked (none on a board without a hook) and the board.</summary>
    public void SetHookConnector(GameObject? hookConnector, Fishing_BoardManager boardManagerRef)
    {
        hook = hookConnector;
        boardManager = boardManagerRef;
    }

    public void SetFishType(int newFishSection, int newFishType, int newRareType)
    {
        fishSection = newFishSection;
        fishType = newFishType;
        rareType = newRareType;
    }

    /// <summary>Culling, then by state: hang on the hook, watch the fall, or swim and turn at the screen edges.</summary>
    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void LateUpdate()
    {
        if (boardManager is null)
            return;
        bool viewable = boardManager.IsFishViewable(this);

        if (!collected && !dropFish && fishSprite is not null && viewable != fishSprite.ActiveSelf)
        {
            fishSprite.SetActive(viewable);
            fishSpecialSprite?.SetActive(viewable);
            if (trigger is not null)
                trigger.Enabled = viewable;
        }

        if (collected)
        {
            if (hook is not null)
            {
                Transform.Position = hook.Transform.Position;
                if (fishHookLocation is not null)
                    Transform.Position += Transform.Position - fishHookLocation.Transform.Position;
            }

            fishSpecialSprite?.SetActive(false);
            if (trigger is not null)
                trigger.Enabled = false;
            return;
        }

        var camera = boardManager.MainCamera;
        if (dropFish)
        {
            if (camera.WorldToScreenPoint(Transform.Position).Y < -Screen.Height)
                Reset();
            return;
        }

        if (!viewable)
            return;
        float screenX = camera.WorldToScreenPoint(Transform.Position).X;
        // Only a fish heading out turns, so one that has just turned never turns back while still outside.
        if ((screenX < 0f && direction < 0f) || (direction > 0f && screenX > Screen.Width))
        {
            SetDirection(-direction);
            SetNewRandomSpeed();
        }

        var local = Transform.LocalPosition;
        local.X += speed * Time.DeltaTime * direction;
        Transform.LocalPosition = local;
    }

    /// <summary>Hooked by the hook while the board is collecting; every other contact is ignored.</summary>
    public override void OnTriggerEnter(Collider2D other)
    {
        if (boardManager is null || boardManager.boardState != Fishing_BoardManager.BoardState.Collecting || collected)
            return;
        if (!other.GameObject.CompareTag(HookTag))
            return;
        collected = true;
        SetMirrored(false);
        if (animator is { IsActiveAndEnabled: true })
            animator.Play("caught");
        boardManager.CollectedFish(this);
    }

    /// <summary>
    /// The local y of a new place: −(section start + a random share of the band) × translateMultiplier,
    /// drawn again while it is shallower than the shallowest fish depth.
    /// </summary>
    private float DrawDepthPosition()
    {
        var data = boardManager!.gameData;
        var random = boardManager.randomGenerator;
        float bandStart = fishSection * data.depthStartPerFishSection;
        float shallowest = data.minFishDepth * data.translateMultiplier;

        // A band that ends above the shallowest depth would make the draw below repeat forever.
        if (bandStart + data.depthRangePerFishSection <= data.minFishDepth)
        {
            Log.Error("Fishing_Fish: section {0} ends at depth {1}, above the shallowest fish depth {2}; the fish is put at {2}",
                fishSection, bandStart + data.depthRangePerFishSection, data.minFishDepth);
            return -shallowest;
        }

        // After a whole round of the table every value has been tried: nothing further can succeed.
        for (int attempt = 0; attempt < random.TotalSeeds(); attempt++)
        {
            float y = -(bandStart + random.Random() * data.depthRangePerFishSection) * data.translateMultiplier;
            if (MathF.Abs(y) >= shallowest)
                return y;
        }

        Log.Error("Fishing_Fish: no depth of section {0} lies below the shallowest fish depth {1}; the fish is put at {1}", fishSection, data.minFishDepth);
        return -shallowest;
    }

    private void SetMirrored(bool mirrored)
    {
        if (spriteRenderer is not null)
            spriteRenderer.FlipX = mirrored;
    }
}
