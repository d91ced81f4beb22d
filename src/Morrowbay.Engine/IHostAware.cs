namespace Morrowbay.Engine;

/// <summary>
/// An engine component that a host system must know about (a collider for physics, an animator,
/// a camera for drawing). The host tells it when it joins and leaves the scene.
/// </summary>
internal interface IHostAware
{
    void Joined(EngineHost host);

    void Left(EngineHost host);
}
