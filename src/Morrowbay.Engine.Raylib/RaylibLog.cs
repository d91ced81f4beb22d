using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Morrowbay.Engine.Platform;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>Routes raylib's own messages into the engine log: warnings and errors only, so the console stays readable.</summary>
internal static unsafe class RaylibLog
{
    /// <summary>The exit code of a run whose window could not be made.</summary>
    public const int WindowFailureExitCode = 1;

    private const string GlfwErrorPrefix = "GLFW: Error:";

    /// <summary>GLFW's errors for a window that cannot be made: not initialised, API, version, format or platform unavailable.</summary>
    private static readonly HashSet<int> FatalGlfwErrors = [0x00010001, 0x00010006, 0x00010007, 0x00010009, 0x0001000E];

    private static bool _installed;
    private static bool _openingWindow;
    private static string? _lastWindowError;

    /// <summary>
    /// Set while raylib opens its window. raylib goes on after its window layer fails (a GLFW error,
    /// or "GLFW: Failed to initialize ...") and then crashes without a word; nothing can be returned
    /// to the caller from inside raylib, so the run ends at once with one clear line instead.
    /// </summary>
    public static bool OpeningWindow
    {
        get => _openingWindow;
        set
        {
            _openingWindow = value;
            _lastWindowError = null;
        }
    }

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
            if (OpeningWindow && WindowFailed(message))
                return;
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

    private static bool WindowFailed(string message)
    {
        if (message.StartsWith(GlfwErrorPrefix, StringComparison.Ordinal))
        {
            int description = message.IndexOf("Description: ", StringComparison.Ordinal);
            _lastWindowError = description < 0 ? message : message[(description + "Description: ".Length)..];
            // A missing API, version, pixel format or platform: raylib crashes right after, before it says it failed.
            string code = message[GlfwErrorPrefix.Length..].TrimStart().Split(' ')[0];
            if (int.TryParse(code, out int number) && FatalGlfwErrors.Contains(number))
                EndRun(_lastWindowError);
            // Said in the one line below if the window fails; kept for the log file otherwise.
            Log.Info("raylib: {0}", message);
            return true;
        }

        if (!message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal))
            return false;
        string failed = message["GLFW: ".Length..];
        EndRun(_lastWindowError is null ? failed : $"{failed}: {_lastWindowError}");
        return true;
    }

    private static void EndRun(string why)
    {
        Log.Error("Cannot open a window ({0}); run with --headless, or under xvfb-run", why);
        Log.CloseFile();
        Console.Error.Flush();
        Environment.Exit(WindowFailureExitCode);
    }
}
