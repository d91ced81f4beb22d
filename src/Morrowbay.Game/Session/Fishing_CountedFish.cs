using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;

namespace Morrowbay.Game.Session;

/// <summary>
/// One entry of the counted-fish pool: a fish picture with its value that moves and fades out
/// ("fadeout"), then hides itself, which returns it to the pool. The animation drives
/// <see cref="animationAlpha"/> and ends with the event "AnimationDone".
/// </summary>
public sealed partial class Fishing_CountedFish : Component, IAnimationEventReceiver
{
    public const string FadeOutState = "fadeout";

    /// <summary>The fish picture: a sprite whose material has "_MainTex", "_SecondaryTexture" and "_Alpha".</summary>
    public required GameObject countedSprite;

    /// <summary>The value text under the picture.</summary>
    public required Label countedText;

    /// <summary>Opacity, driven by the animation and copied to the material every frame.</summary>
    public float animationAlpha = 1f;

    private Animator? animator;

    /// <summary>Offset of the lane this entry leaps in (none without lanes).</summary>
    private Vector2 lane;

    /// <summary>The frame the entry was started in: it is already in its lane then.</summary>
    private int startFrame = -1;

    public override void Awake() => animator = GetComponent<Animator>();

    /// <summary>Shows the entry at its start point and plays its fade.</summary>
    public void AnimationStart(Fishing_BoardManager boardManager)
    {
        GameObject.SetActive(true);
        Transform.LocalPosition = new Vector3(-1000f, -2000f, 0f);
        // Side by side lanes keep the values of a full hook from piling up in one place.
        (lane, bool showValue) = Transform.Parent?.GameObject.GetComponent<CountedFishLanes>()?.Take() ?? (Vector2.Zero, true);
        countedText.GameObject.SetActive(showValue);
        animator?.Play(FadeOutState);
        // Where the animation's first pose shows this frame, it is in its lane already; the value
        // stays unseen until the next frame's animation places it.
        Transform.LocalPosition += new Vector3(lane, 0f);
        startFrame = Time.FrameCount;
        countedText.Color = countedText.Color.WithAlpha(0f);
    }

    /// <summary>The lane's offset goes on top of the place the animation gives the entry and its value.</summary>
    public override void LateUpdate()
    {
        if (lane == Vector2.Zero || startFrame == Time.FrameCount)
            return;
        Transform.LocalPosition += new Vector3(lane, 0f);
        if (countedText.GameObject.ActiveSelf)
            countedText.Rect.AnchoredPosition += lane;
    }

    /// <summary>Gives the picture its own copy of its material, showing <paramref name="fishTexture"/> fully opaque.</summary>
    public void SetFishTexture(Texture2D fishTexture)
    {
        var renderer = countedSprite.GetComponent<SpriteRenderer>();
        if (renderer?.Material is not { } shared)
            return;
        var material = new Material(shared);
        material.SetTexture("_SecondaryTexture", fishTexture);
        material.SetTexture(Material.MainTexture, fishTexture);
        animationAlpha = 1f;
        material.SetFloat("_Alpha", 1f);
        renderer.Material = material;
    }

    public void SetCountedValue(string countedValue) => countedText.Text = countedValue;

    public override void Update()
    {
        if (countedSprite.GetComponent<SpriteRenderer>()?.Material is { } material)
            material.SetFloat("_Alpha", animationAlpha);
    }

    /// <summary>End of the fade: hides the entry, which frees it for the next counted fish.</summary>
    public void AnimationDone() => GameObject.SetActive(false);

    public void OnAnimationEvent(string eventName)
    {
        if (eventName == nameof(AnimationDone))
            AnimationDone();
    }
}
