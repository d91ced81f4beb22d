using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Physics;
using Morrowbay.Engine.Rendering;

#pragma warning disable CS0169 // private fields are used once the behaviour is built

namespace Morrowbay.Game.Session;

/// <summary>One fish actor: swims across the screen, gets hooked, is thrown up at the surface and starts again.</summary>
public sealed partial class Fishing_Fish : Component
{
    /// <summary>Swimming speed, scene units per second.</summary>
    public float speed;

    /// <summary>Half the screen width in pixels.</summary>
    public float screenWidth;

    /// <summary>+1 swims right, −1 swims left.</summary>
    public float direction = 1f;

    public GameObject fishSprite = null!;

    public GameObject? fishSpecialSprite;

    /// <summary>The hook's scene object.</summary>
    public GameObject? hook;

    /// <summary>The mouth point that sits on the hook when hooked.</summary>
    public GameObject fishHookLocation = null!;

    public Fishing_BoardManager? boardManager;

    /// <summary>True while the fish hangs on the hook.</summary>
    public bool collected;

    public int fishType;

    public int fishSection;

    public int rareType;

    /// <summary>True from the throw at the surface until the fish has fallen out of view.</summary>
    public bool dropFish;

    public Vector3 targetPosition;

    public Vector3 currentPosition;

    public float dropSpeed;

    public float gravity;

    public Vector3 testLocalPosition;

    public Vector3 testGlobalPosition;

    /// <summary>The throw: x = largest sideways speed, y = upward speed, z = gravity scale while falling.</summary>
    public Vector3 dropVelocity;

    public float angularVelocity = 1f;

    private Animator? animator;

    private SpriteRenderer? spriteRenderer;

    private Body2D? rb;

    public void Reset() => throw new NotImplementedException("built separately");

    public void SetNewFishPosition() => throw new NotImplementedException("built separately");

    public void SetNewRandomSpeed() => throw new NotImplementedException("built separately");

    public void SetDirection(float newDirection) => throw new NotImplementedException("built separately");

    /// <summary>The throw at the surface: the fish flies up and falls out of view.</summary>
    public void DropFish() => throw new NotImplementedException("built separately");

    public void ResetDropFish() => throw new NotImplementedException("built separately");

    public void SetHookConnector(GameObject hookConnector, Fishing_BoardManager boardManagerRef) => throw new NotImplementedException("built separately");

    public void SetFishType(int newFishSection, int newFishType, int newRareType) => throw new NotImplementedException("built separately");
}
