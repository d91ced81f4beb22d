using Morrowbay.Engine;
using Morrowbay.Engine.Animation;

namespace Morrowbay.Game.Session;

/// <summary>
/// The maker's logo on the loading screen: plays its "fade" and, when the fade's end event
/// "FadeAnimationDone" arrives, tells the game manager that loading is over.
/// </summary>
public sealed class Fishing_Logo : Component, IAnimationEventReceiver
{
    public const string FadeState = "fade";

    private Animator? animator;

    public override void Awake() => animator = GetComponent<Animator>();

    public void FadeLogo() => animator?.Play(FadeState);

    public void FadeAnimationDone() => Fishing_GameManager.Instance?.LoadingDone();

    public void OnAnimationEvent(string eventName)
    {
        if (eventName == nameof(FadeAnimationDone))
            FadeAnimationDone();
    }
}
