namespace Morrowbay.Engine.Animation;

/// <summary>A component on an animator's object that hears the events its states raise.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string eventName);
}
