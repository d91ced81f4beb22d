namespace Morrowbay.Engine;

/// <summary>
/// Input that does not come from the platform: a scripted or built-in player. Every frame, right
/// after the backend has sampled the real pointer and keys, each source of
/// <see cref="EngineHost.InputSources"/> adds its own events, so the UI and the game see them
/// exactly as they would see a person's.
/// </summary>
public interface IInputSource
{
    /// <summary>Adds this frame's events (press, move, release, keys) to <paramref name="input"/>.</summary>
    void AddInput(EngineHost host, InputState input);
}
