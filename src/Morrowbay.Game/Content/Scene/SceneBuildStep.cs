using Morrowbay.Engine;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// Waits on the loading screen, frame by frame, until what the rest of the scene needs is ready,
/// then builds it once, telling how many seconds the loading screen has been up. The first frame
/// shows the loading screen alone, however soon the content is ready: building in that frame would
/// hold up the first picture. A build that fails ends the run as a failure, with its reason, as a
/// build before the first frame does.
/// </summary>
internal sealed class SceneBuildStep(Func<bool> ready, Action<float> build) : Component
{
    private float _shownFor;
    private bool _built;
    private bool _shown;

    /// <summary>Whether what the scene needs is ready, so that the next frame builds it.</summary>
    public bool IsReady => ready();

    public bool IsBuilt => _built;

    public override void Update()
    {
        if (_built)
            return;
        _shownFor += Time.UnscaledDeltaTime;
        if (!_shown)
        {
            _shown = true;
            return;
        }

        if (!ready())
            return;
        _built = true;
        Enabled = false;
        try
        {
            build(_shownFor);
        }
        catch (Exception e)
        {
            // A game that cannot be built (a bad tuning file) ends with the same line and exit code
            // as when it is built before the first frame: the runner rethrows it after the loop.
            EngineHost.Current.Fail(e);
        }
    }
}
