using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Morrowbay.Engine.Platform;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>Routes raylib's own messages into the engine log: warnings and errors only, so the console stays readable.</summary>
internal static unsafe class RaylibLog
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed)
            return;
        _installed = true;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    Log.Error("raylib: {0}", message);
                    break;
                case TraceLogLevel.Warning:
                    Log.Warning("raylib: {0}", message);
                    break;
                default:
                    Log.Info("raylib: {0}", message);
                    break;
            }
        }
        catch (Exception e)
        {
            // An exception must never cross back into native code.
            Log.Warning("raylib: a message could not be read ({0})", e.Message);
        }
    }
}
