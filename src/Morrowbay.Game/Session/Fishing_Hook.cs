using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;

#pragma warning disable CS0169 // private fields are used once the behaviour is built

namespace Morrowbay.Game.Session;

/// <summary>The hook the player steers, with its fishing line and the text shown when a fish is hooked.</summary>
public sealed partial class Fishing_Hook : Component
{
    /// <summary>Line start used only by <see cref="Reset"/>.</summary>
    public Vector2 polePosition;

    /// <summary>World position the hook returns to when the hook is full; its x follows the rod tip.</summary>
    public Vector3 hookPosition;

    public Fishing_HookPrefab? hookPrefab;

    /// <summary>Not used: the hook reads the boat through the board.</summary>
    public Fishing_BoatPrefab? boatPrefab;

    /// <summary>Not used by the game.</summary>
    public float fingerOffset;

    /// <summary>Not used by the game.</summary>
    public GameObject? pole;

    public Color fishingLineColor;

    private LineRenderer? fishingLine;

    public Fishing_BoardManager boardManager = null!;

    public Camera mainCamera = null!;

    /// <summary>Seconds the hook text stays visible.</summary>
    public float showSpecialTextTime = 1f;

    public float specialTextTimer;

    public Label specialText = null!;

    public ParticleEmitter particleSystem = null!;

    public int numParticles = 6;

    public bool showSpecialText;

    /// <summary>Hook travel per unit of finger travel, sideways.</summary>
    public float hookMovementMultiplier = 2f;

    private Vector3 prevMousePosition;

    private Animator[] hookAnimationControllers = [];

    private Vector3 originalHookConnectorPosition;

    private Vector3 originalHookPosition;

    /// <summary>Back at the rest height, line redrawn.</summary>
    public void Reset() => throw new NotImplementedException("built separately");

    /// <summary>Shows the text over the hook for a moment, with a burst of particles.</summary>
    public void ShowSpecialText(string text) => throw new NotImplementedException("built separately");

    /// <summary>Puts a copy of a hook-art template (a <see cref="Fishing_HookPrefab"/>) under the hook.</summary>
    public void ChangePrefab(Prefab newHookPrefab) => throw new NotImplementedException("built separately");
}
