using System.Runtime.CompilerServices;
using Morrowbay.Engine.Rendering.Software;

namespace Morrowbay.Tests.TestSupport;

/// <summary>
/// Settings of the whole test process, made before any test runs: the software renderer hands out
/// again a picture it has made before from the same input (every test that loads the game renders
/// the same fish), so only what a test changes is rendered anew; and the art other test processes
/// painted is taken from them (<see cref="SharedArt"/>).
/// </summary>
internal static class TestProcess
{
    [ModuleInitializer]
    internal static void Start()
    {
        SoftwareRenderMemo.Enabled = true;
        SharedArt.Load();
    }
}
